using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using ScreenFrameWork;

namespace Keyblock.SceneDesign.Popups;

/// <summary>The pause popup: "Paused", a big resume button, replay and home, and the music and sound toggles.</summary>
/// <remarks>The board's pause flag is set by the control that opens the popup and cleared by its closed callback.</remarks>
public static class PausePopupLayout
{
    private static readonly Vector2 PanelSize = new(800f, 900f);
    private static readonly Vector2 TitlePosition = new(0f, 330f);
    private static readonly Vector2 TitleBox = new(700f, 130f);
    private const float TitleFontSize = 110f;

    private static readonly Vector2 ResumePosition = new(0f, 120f);
    private static readonly Vector2 ResumeSize = new(560f, 170f);
    private const float ResumeFontSize = 76f;

    private const float RowY = -120f;
    private const float ToggleRowY = -300f;
    private const float ButtonSpacing = 200f;
    private const float ButtonDiameter = 140f;

    public static PausePopupView Build(SceneContext context)
    {
        var ui = context.Ui;
        var popup = PopupFrame.Create<PopupPause>(context, "PopupPause", PanelSize, out var panel);
        popup.canAndroidBackClosePopup = true;
        ui.Label("Title", panel, "Paused", new TextStyle(SceneLayout.BoldFont, TitleFontSize, SceneLayout.Ink), UiKit.Centre, TitlePosition, TitleBox);

        var resume = ui.PillButton("ButtonResume", panel, "RESUME", "icon_play", SceneLayout.Green, UiKit.Centre, ResumePosition, ResumeSize, ResumeFontSize);
        var replay = ui.RoundButton("ButtonReplay", panel, "icon_replay", SceneLayout.Orange, UiKit.Centre, new Vector2(-ButtonSpacing / 2f, RowY), ButtonDiameter);
        var home = ui.RoundButton("ButtonHome", panel, "icon_home", SceneLayout.Blue, UiKit.Centre, new Vector2(ButtonSpacing / 2f, RowY), ButtonDiameter);
        var music = ui.RoundButton("ButtonMusic", panel, "icon_music_on", SceneLayout.Ink, UiKit.Centre, new Vector2(-ButtonSpacing / 2f, ToggleRowY), ButtonDiameter, out var musicIcon);
        var sound = ui.RoundButton("ButtonSound", panel, "icon_sound_on", SceneLayout.Ink, UiKit.Centre, new Vector2(ButtonSpacing / 2f, ToggleRowY), ButtonDiameter, out var soundIcon);
        context.MusicToggles.Add(musicIcon);
        context.SoundToggles.Add(soundIcon);

        resume.AddClickListener(() => popup.Hide(false));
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
        return new PausePopupView(popup, resume, replay, home, music, sound);
    }
}

/// <summary>The pause popup and its controls.</summary>
public sealed record PausePopupView(PopupPause Popup, Button Resume, Button Replay, Button Home, Button Music, Button Sound);
