using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui.Layout;

/// <summary>Sizes a layout group's child: minimum and preferred width and height (negative: not set), or leaves it out.</summary>
/// <remarks>The sizes count only along the axes on which the group controls its children's size.</remarks>
public sealed class LayoutElement : Component
{
    /// <summary>True keeps the object out of its parent's layout: it is neither placed nor counted.</summary>
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;
}
