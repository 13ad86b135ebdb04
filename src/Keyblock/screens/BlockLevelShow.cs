using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace ScreenFrameWork;

/// <summary>One piece of a level button's miniature board; its picture, size and pivot come from its template.</summary>
public sealed class BlockLevelShow : Component
{
    public UiRect? rect;
    public Image? image;

    public UiRect? GetRect => rect ??= GetComponent<UiRect>();

    public Image? GetImage => image ??= GetComponent<Image>();
}
