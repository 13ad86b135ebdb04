using System.Numerics;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Ui.Kit;

namespace Keyblock.SceneDesign.Popups;

/// <summary>What every popup shares: a dimmer over the whole window that takes the pointer, and a white panel that zooms in.</summary>
/// <remarks>The panel stands in the window's centre and within <see cref="LayoutRules.PopupRoom"/>, so it fits every window.</remarks>
internal static class PopupFrame
{
    /// <summary>How far the panel's soft shadow reaches beyond it, and how far it drops.</summary>
    private const float ShadowSpread = 40f;
    private const float ShadowDrop = 24f;

    public static T Create<T>(SceneContext context, string name, Vector2 panelSize, out SceneObject panel)
        where T : Popup, new()
    {
        var room = LayoutRules.PopupRoom;
        if (panelSize.X > room.X || panelSize.Y > room.Y)
        {
            throw new ArgumentOutOfRangeException(nameof(panelSize), panelSize, $"The panel of {name} must fit within {room} to fit every window.");
        }

        var ui = context.Ui;
        var root = ui.Stretch(name, context.PopupRoot);
        root.AddComponent<FadeGroup>();
        ui.Fill("Dimmer", root, null, SceneLayout.Dimmer);
        panel = ui.Rect("Panel", root, UiKit.Centre, Vector2.Zero, panelSize);
        var shadow = ui.Picture("Shadow", panel, SceneLayout.Shadow, Engine.Rendering.Color.White, UiKit.Centre, new Vector2(0f, -ShadowDrop), panelSize + new Vector2(2f * ShadowSpread));
        shadow.ReceivesPointer = false;
        ui.Fill("Face", panel, SceneLayout.Panel, Engine.Rendering.Color.White);

        var popup = root.AddComponent<T>();
        popup.animType = Popup.AnimType.Zoom;
        popup.animDuration = SceneLayout.PopupSeconds;
        popup.animCurve = SceneLayout.PopupZoom();
        popup.animContainer = panel.GetComponent<UiRect>();
        root.SetShown(false);
        return popup;
    }
}
