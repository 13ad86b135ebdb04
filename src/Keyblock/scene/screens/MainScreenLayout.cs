/*
 * Builds the home screen in one pass: Build takes a screen root from ScreenLayoutParts, hangs the
 * pictures, labels and buttons on it, wires the clicks and returns the screen with its buttons.
 * Offsets run from an anchor at the top, centre or bottom, with y growing upwards, so what hangs
 * from the top has a negative y. The click handlers look up ScreenManager, PopupManager or
 * SoundManager when pressed, not during the build, so a manager may appear later; while it is null
 * the press does nothing.
 */
using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using PopUpFrameWork;
using ScreenFrameWork;

namespace Keyblock.SceneDesign.Screens;

/// <summary>The home screen: the emblem and the title, a big Play button with the Daily and Create buttons side by side under it, and a row of round buttons: music, sound, settings and statistics.</summary>
public static class MainScreenLayout
{
    private static readonly Vector2 LogoPosition = new(0f, -520f);
    private static readonly Vector2 LogoSize = new(800f, 300f);
    private static readonly Vector2 TitlePosition = new(0f, -790f);
    private static readonly Vector2 TitleSize = new(1000f, 190f);
    private const float TitleFontSize = 170f;
    private static readonly Vector2 TaglinePosition = new(0f, -915f);
    private const float TaglineFontSize = 50f;
    private const string Tagline = "Slide the key block out";

    private static readonly Vector2 PlayPosition = new(0f, -170f);
    private static readonly Vector2 PlaySize = new(600f, 190f);
    private const float PlayFontSize = 90f;

    /// <summary>
    /// Daily and Create are 480 wide at -250 and 250, so their inner edges lie at -10 and 10, a gap
    /// of 20. Play ends at -170 - 95 = -265 and this row starts at -400 + 70 = -330, which leaves
    /// 65 between them.
    /// </summary>
    private static readonly Vector2 DailyPosition = new(-250f, -400f);
    private static readonly Vector2 DailySize = new(480f, 140f);
    private const float DailyFontSize = 64f;
    private static readonly Vector2 CreatePosition = new(250f, -400f);
    private static readonly Vector2 CreateSize = new(480f, 140f);
    private const float CreateFontSize = 64f;

    private const float ToggleDiameter = 150f;
    /// <summary>
    /// Measured between centres: the four buttons stand at -300, -100, 100 and 300, and a diameter
    /// of 150 leaves gaps of 50.
    /// </summary>
    private const float ToggleSpacing = 200f;
    /// <summary>
    /// The row's offset up from the bottom anchor, not the size of a button.
    /// </summary>
    private const float ToggleHeight = 260f;

    public static MainScreenView Build(SceneContext context)
    {
        var ui = context.Ui;
        var screen = ScreenLayoutParts.CreateScreen<MainScreen>(context, SceneIds.MainScreen);
        var root = screen.SceneObject;

        ui.Picture("Logo", root, new Sprite("logo"), Color.White, UiKit.Top, LogoPosition, LogoSize);
        ui.Label("Title", root, "Keyblock", new TextStyle(SceneLayout.BoldFont, TitleFontSize, Color.White), UiKit.Top, TitlePosition, TitleSize);
        // The tagline borrows the title's box, so a change to TitleSize resizes both.
        ui.Label("Tagline", root, Tagline, new TextStyle(SceneLayout.RegularFont, TaglineFontSize, SceneLayout.Gold), UiKit.Top, TaglinePosition, TitleSize);

        var play = ui.PillButton("ButtonPlay", root, "PLAY", "icon_play", SceneLayout.Coral, UiKit.Centre, PlayPosition, PlaySize, PlayFontSize);
        var daily = ui.PillButton("ButtonDaily", root, "DAILY", "icon_star_small", SceneLayout.Blue, UiKit.Centre, DailyPosition, DailySize, DailyFontSize);
        daily.AddClickListener(() => ScreenManager.Instance?.Show(RankedScreenLayout.ScreenId));
        var create = ui.PillButton("ButtonCreate", root, "CREATE", "icon_edit", SceneLayout.Teal, UiKit.Centre, CreatePosition, CreateSize, CreateFontSize);
        // The editor must be registered under its id as an EditorScreen: with another type the
        // cast gives null and the press does nothing.
        create.AddClickListener(() => (ScreenManager.Instance?.GetScreenById(EditorScreenLayout.ScreenId) as EditorScreen)?.OnEventCreate());

        var music = ui.RoundButton("ButtonMusic", root, "icon_music_on", SceneLayout.Glass, UiKit.Bottom, new Vector2(-1.5f * ToggleSpacing, ToggleHeight), ToggleDiameter, out var musicIcon);
        var sound = ui.RoundButton("ButtonSound", root, "icon_sound_on", SceneLayout.Glass, UiKit.Bottom, new Vector2(-0.5f * ToggleSpacing, ToggleHeight), ToggleDiameter, out var soundIcon);
        var settings = ui.RoundButton("ButtonSettings", root, "icon_settings", SceneLayout.Glass, UiKit.Bottom, new Vector2(0.5f * ToggleSpacing, ToggleHeight), ToggleDiameter);
        settings.AddClickListener(() => PopupManager.instance?.Show(SceneIds.SettingsPopup));
        var statistics = ui.RoundButton("ButtonStatistics", root, "icon_statistics", SceneLayout.Glass, UiKit.Bottom, new Vector2(1.5f * ToggleSpacing, ToggleHeight), ToggleDiameter);
        statistics.AddClickListener(() => PopupManager.instance?.Show(SceneIds.StatisticsPopup));
        music.AddClickListener(() => SoundManager.instance?.OnEventMusic());
        sound.AddClickListener(() => SoundManager.instance?.OnEventSound());
        // The icons, not the buttons, go into the context's lists; the returned view carries no
        // icons, so this is how other code reaches them to change their pictures.
        context.MusicToggles.Add(musicIcon);
        context.SoundToggles.Add(soundIcon);

        play.AddClickListener(() => ScreenManager.Instance?.Show(PackScreenLayout.ScreenId));
        screen.defaultFocus = play;
        return new MainScreenView(screen, play, daily, create, music, sound, settings, statistics);
    }
}

/// <summary>The home screen and its controls.</summary>
public sealed record MainScreenView(MainScreen Screen, Button Play, Button Daily, Button Create, Button Music, Button Sound, Button Settings, Button Statistics);
