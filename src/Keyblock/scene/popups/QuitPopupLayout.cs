/*
 * Builds the popup that asks whether to leave the game, in one static call that creates the frame,
 * adds a title and two buttons, wires their clicks and hands the controls back as a record.
 */
using System.Numerics;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using ScreenFrameWork;

namespace Keyblock.SceneDesign.Popups;

/// <summary>The quit question of the home screen: "Quit Keyblock?", with quit and stay; the keyboard starts on stay.</summary>
public static class QuitPopupLayout
{
    private static readonly Vector2 PanelSize = new(800f, 520f);
    private static readonly Vector2 TitlePosition = new(0f, 120f);
    private static readonly Vector2 TitleBox = new(700f, 120f);
    private const float TitleFontSize = 84f;

    private const float ButtonY = -100f;
    /// <summary>
    /// Distance between the two button centres, which stand half of it to either side: 330 puts
    /// them at x = -165 and 165, and with buttons 300 wide that leaves a gap of 30.
    /// </summary>
    private const float ButtonSpacing = 330f;
    private static readonly Vector2 ButtonSize = new(300f, 140f);
    private const float ButtonFontSize = 60f;

    public static QuitPopupView Build(SceneContext context)
    {
        var ui = context.Ui;
        var popup = PopupFrame.Create<PopupQuit>(context, "PopupQuit", PanelSize, out var panel);
        ui.Label("Title", panel, "Quit Keyblock?", new TextStyle(SceneLayout.BoldFont, TitleFontSize, SceneLayout.Ink), UiKit.Centre, TitlePosition, TitleBox);
        var quit = ui.PillButton("ButtonQuit", panel, "QUIT", null, SceneLayout.Coral, UiKit.Centre, new Vector2(-ButtonSpacing / 2f, ButtonY), ButtonSize, ButtonFontSize);
        var stay = ui.PillButton("ButtonStay", panel, "STAY", null, SceneLayout.Green, UiKit.Centre, new Vector2(ButtonSpacing / 2f, ButtonY), ButtonSize, ButtonFontSize);
        // The manager is looked up at the click, not while the popup is built, so building needs
        // no manager; a click without one does nothing.
        quit.AddClickListener(() => ScreenManager.Instance?.QuitGame());
        stay.AddClickListener(() => popup.Hide(false));
        popup.defaultFocus = stay;
        return new QuitPopupView(popup, quit, stay);
    }
}

/// <summary>The quit popup and its controls.</summary>
public sealed record QuitPopupView(PopupQuit Popup, Button Quit, Button Stay);
