using System.Numerics;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Ui;

/// <summary>Draws a ring round the button that has the keyboard focus, while the keyboard is in use and the button can be reached.</summary>
/// <remarks>
/// The ring lives on the topmost canvas so that it is drawn over everything; every canvas shares one reference
/// resolution, so a button's canvas bounds place the ring on any of them.
/// </remarks>
public sealed class FocusRing : Component
{
    /// <summary>Canvas units between the button's edge and the ring's.</summary>
    public float spread = 34f;

    public Image? ring;

    protected override void OnFrame()
    {
        var focus = Scene.Ui.Focus;
        var target = focus.Shown && focus.Focused is { } button && focus.IsReachable(button) ? button.GetComponent<UiRect>() : null;
        var rect = ring?.GetComponent<UiRect>();
        if (ring is null || rect is null)
        {
            return;
        }

        ring.SceneObject.SetShown(target is not null);
        if (target is null)
        {
            return;
        }

        var bounds = target.CanvasBounds;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = bounds.Center;
        rect.SizeDelta = new Vector2(bounds.Width, bounds.Height) + new Vector2(2f * spread);
    }
}
