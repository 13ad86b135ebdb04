using System.Numerics;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Display;

/// <summary>Arranges a UI subtree for the size of its canvas: before its first frame and again whenever the window changes size.</summary>
/// <remarks>
/// Registers with <see cref="MultipleWindow.instance"/>, so the watcher must exist before the first frame. The
/// arrangement runs in the watcher's frame step, before the listeners registered later (the paged scrollers) are
/// told, so they see the new rectangles.
/// </remarks>
public sealed class WindowArrangement : Component, IWindowChangeAction
{
    /// <summary>Places the subtree's objects for a canvas of the given size, canvas units.</summary>
    public Action<Vector2>? arrange;

    public void Arrange()
    {
        if (arrange is not null && SceneObject.GetComponentInParent<Canvas>() is { } canvas)
        {
            arrange(canvas.Size);
        }
    }

    public void WindowChangeStart() => Arrange();

    public void WindowChangeUpdate()
    {
    }

    protected override void OnFirstFrame()
    {
        MultipleWindow.instance?.AddWindowChange(this);
        Arrange();
    }
}
