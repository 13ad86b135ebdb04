/*
 * Builds the pause popup and wires its buttons. PopupFrame.Create supplies the hidden root and
 * panel, UiKit the controls, and the click listeners pass the work on to the managers, which are
 * looked up at click time and skipped when absent. The music and sound icons are also registered
 * with the context. The table of keys at the bottom is text only: editing a row changes no key
 * binding.
 */
using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Input;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using PopUpFrameWork;
using ScreenFrameWork;

namespace Keyblock.SceneDesign.Popups;

/// <summary>The pause popup: "Paused", a big resume button, replay and home, the music and sound toggles, the settings button, and the keys of the game screen.</summary>
/// <remarks>The board's pause flag is set by the control that opens the popup and cleared by its closed callback.</remarks>
public static class PausePopupLayout
{
    /// <summary>
    /// Half the height is 690, which limits the table of keys: its ninth row is centred at -632 and
    /// ends at -660, while a tenth would reach -714, past the panel's edge.
    /// </summary>
    private static readonly Vector2 PanelSize = new(920f, 1380f);
    private static readonly Vector2 TitlePosition = new(0f, 540f);
    private static readonly Vector2 TitleBox = new(700f, 130f);
    private const float TitleFontSize = 110f;

    private static readonly Vector2 ResumePosition = new(0f, 310f);
    private static readonly Vector2 ResumeSize = new(560f, 170f);
    private const float ResumeFontSize = 76f;

    private const float RowY = 110f;
    private const float ToggleRowY = -60f;
    /// <summary>
    /// Between button centres in both rows. The pair stands at -100 and 100, the three toggles at
    /// -200, 0 and 200, so buttons 140 wide are 60 apart.
    /// </summary>
    private const float ButtonSpacing = 200f;
    private const float ButtonDiameter = 140f;

    /// <summary>The keys of the game screen: what to press, and what it does.</summary>
    private static readonly (string Keys, string Action)[] Keys =
    [
        ("Arrows along it", "slide the chosen block"),
        ("Arrows across, Tab", "choose another block"),
        ("Z, Ctrl+Z, Backspace", "undo"),
        ("Ctrl+Y, Ctrl+Shift+Z", "redo"),
        ("R  /  Ctrl+C", "replay  /  copy as text"),
        ("H  /  Shift+H", "next move  /  whole hint"),
        ("P, Space", "pause, resume"),
        ("Esc", "back, stop the solution"),
        ("F11, Alt+Enter", "fullscreen"),
    ];

    private const float KeysTop = -200f;
    private const float KeysRowHeight = 54f;
    /// <summary>
    /// Kept on each side of the panel's centre line, so the two columns are 30 units apart.
    /// </summary>
    private const float KeysGap = 15f;
    private static readonly Vector2 KeysBox = new(400f, 56f);
    private static readonly Vector2 ActionBox = new(420f, 56f);
    private const float KeysFontSize = 34f;

    public static PausePopupView Build(SceneContext context)
    {
        var ui = context.Ui;
        var popup = PopupFrame.Create<PopupPause>(context, "PopupPause", PanelSize, out var panel);
        // Set here because PopupFrame.Create leaves it alone.
        popup.canAndroidBackClosePopup = true;
        ui.Label("Title", panel, "Paused", new TextStyle(SceneLayout.BoldFont, TitleFontSize, SceneLayout.Ink), UiKit.Centre, TitlePosition, TitleBox);

        var resume = ui.PillButton("ButtonResume", panel, "RESUME", "icon_play", SceneLayout.Green, UiKit.Centre, ResumePosition, ResumeSize, ResumeFontSize);
        var replay = ui.RoundButton("ButtonReplay", panel, "icon_replay", SceneLayout.Orange, UiKit.Centre, new Vector2(-ButtonSpacing / 2f, RowY), ButtonDiameter);
        var home = ui.RoundButton("ButtonHome", panel, "icon_home", SceneLayout.Blue, UiKit.Centre, new Vector2(ButtonSpacing / 2f, RowY), ButtonDiameter);
        // The icon is taken out as well as the button because the click only calls SoundManager;
        // the picture is not changed by the listener, and the icon goes into the context's list of
        // music toggles instead.
        var music = ui.RoundButton("ButtonMusic", panel, "icon_music_on", SceneLayout.Ink, UiKit.Centre, new Vector2(-ButtonSpacing, ToggleRowY), ButtonDiameter, out var musicIcon);
        var sound = ui.RoundButton("ButtonSound", panel, "icon_sound_on", SceneLayout.Ink, UiKit.Centre, new Vector2(0f, ToggleRowY), ButtonDiameter, out var soundIcon);
        var settings = ui.RoundButton("ButtonSettings", panel, "icon_settings", SceneLayout.Ink, UiKit.Centre, new Vector2(ButtonSpacing, ToggleRowY), ButtonDiameter);
        context.MusicToggles.Add(musicIcon);
        context.SoundToggles.Add(soundIcon);
        KeysTable(ui, panel);
        // The only key of the table that is bound in this method; it acts on the resume button, so
        // it closes the popup as a click does.
        resume.Shortcuts.Add(new KeyChord(Key.P));
        popup.defaultFocus = resume;

        resume.AddClickListener(() => popup.Hide(false));
        // Hides the popup before asking for the replay, as the home button does before leaving;
        // with no BoosterManager the click just closes the popup.
        replay.AddClickListener(() =>
        {
            popup.Hide(false);
            BoosterManager.instance?.OnEventReplay();
        });
        home.AddClickListener(() =>
        {
            popup.Hide(false);
            ScreenManager.Instance?.Home();
        });
        music.AddClickListener(() => SoundManager.instance?.OnEventMusic());
        sound.AddClickListener(() => SoundManager.instance?.OnEventSound());
        // Unlike replay and home, this does not hide the pause popup before showing the settings.
        settings.AddClickListener(() => PopupManager.instance?.Show(SceneIds.SettingsPopup));
        return new PausePopupView(popup, resume, replay, home, music, sound, settings);
    }

    private static void KeysTable(UiKit ui, SceneObject panel)
    {
        // Keys are aligned right and actions left, so both columns meet at the centre line
        // whatever the length of their texts.
        var keyStyle = new TextStyle(SceneLayout.BoldFont, KeysFontSize, SceneLayout.InkSoft, TextAlignment.Right);
        var actionStyle = new TextStyle(SceneLayout.RegularFont, KeysFontSize, SceneLayout.Ink, TextAlignment.Left);
        for (var i = 0; i < Keys.Length; i++)
        {
            var y = KeysTop - (i * KeysRowHeight);
            // A label is placed by its centre, so half its width is added to the gap: -15 - 200 =
            // -215 here, giving a right edge at -15, and 15 + 210 = 225 for the action, giving a
            // left edge at 15.
            ui.Label("Keys" + i, panel, Keys[i].Keys, keyStyle, UiKit.Centre, new Vector2(-KeysGap - (KeysBox.X / 2f), y), KeysBox);
            ui.Label("Action" + i, panel, Keys[i].Action, actionStyle, UiKit.Centre, new Vector2(KeysGap + (ActionBox.X / 2f), y), ActionBox);
        }
    }
}

/// <summary>The pause popup and its controls.</summary>
public sealed record PausePopupView(PopupPause Popup, Button Resume, Button Replay, Button Home, Button Music, Button Sound, Button Settings);
