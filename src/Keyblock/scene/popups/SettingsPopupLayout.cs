/*
 * Builds the settings popup from fixed coordinates measured from the panel's centre and wires each
 * control to the setting it changes. Build creates the frame first, since the panel it returns is
 * the parent of all that follows, then adds the sound rows, the switch rows and the closing
 * button. Bind connects a slider to a volume setter, and SwitchRow makes a caption with its
 * switch. The sound icons and sliders also go into lists on the scene context, while the switches
 * read their state through functions.
 */
using System.Numerics;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;

namespace Keyblock.SceneDesign.Popups;

/// <summary>The settings popup: music and effects each with their toggle and volume slider, the fullscreen, reduce motion and moves-to-go switches, and done.</summary>
public static class SettingsPopupLayout
{
    private static readonly Vector2 PanelSize = new(880f, 1260f);
    private static readonly Vector2 TitlePosition = new(0f, 500f);
    private static readonly Vector2 TitleBox = new(760f, 130f);
    private const float TitleFontSize = 100f;

    private const float MusicRowY = 320f;
    private const float SoundRowY = 170f;
    private const float FullscreenRowY = 10f;
    private const float ReduceMotionRowY = -130f;
    private const float MovesToGoRowY = -270f;

    private const float ToggleX = -330f;
    private const float ToggleDiameter = 110f;
    /// <summary>
    /// Only X counts here: Build replaces Y with the row's own, so the slider stands level with its
    /// round button.
    /// </summary>
    private static readonly Vector2 SliderPosition = new(70f, 0f);
    private static readonly Vector2 SliderSize = new(560f, 90f);

    /// <summary>
    /// The left edge of the captions, not their centre. It equals the left edge of the round
    /// buttons, -330 - 110 / 2 = -385, so both kinds of row start on one line; a change to ToggleX
    /// or ToggleDiameter needs the same change here.
    /// </summary>
    private const float LabelLeft = -385f;
    private static readonly Vector2 LabelBox = new(520f, 90f);
    private const float LabelFontSize = 60f;
    private const float SwitchX = 290f;
    private static readonly Vector2 SwitchSize = new(170f, 90f);

    private static readonly Vector2 DonePosition = new(0f, -470f);
    private static readonly Vector2 DoneSize = new(440f, 150f);
    private const float DoneFontSize = 70f;

    public static SettingsPopupView Build(SceneContext context)
    {
        var ui = context.Ui;
        var popup = PopupFrame.Create<PopupSettings>(context, "PopupSettings", PanelSize, out var panel);
        popup.canAndroidBackClosePopup = true;
        ui.Label("Title", panel, "Settings", new TextStyle(SceneLayout.BoldFont, TitleFontSize, SceneLayout.Ink), UiKit.Centre, TitlePosition, TitleBox);

        var music = ui.RoundButton("ButtonMusic", panel, "icon_music_on", SceneLayout.Ink, UiKit.Centre, new Vector2(ToggleX, MusicRowY), ToggleDiameter, out var musicIcon);
        var sound = ui.RoundButton("ButtonSound", panel, "icon_sound_on", SceneLayout.Ink, UiKit.Centre, new Vector2(ToggleX, SoundRowY), ToggleDiameter, out var soundIcon);
        // The popup is not handed these icons, nor the sliders below; code that keeps them in step
        // with the sound settings has to reach them through the context's lists.
        context.MusicToggles.Add(musicIcon);
        context.SoundToggles.Add(soundIcon);
        // The instance is read at each click, so a click before a SoundManager exists is simply
        // ignored.
        music.AddClickListener(() => SoundManager.instance?.OnEventMusic());
        sound.AddClickListener(() => SoundManager.instance?.OnEventSound());

        var musicVolume = ui.Slider("SliderMusic", panel, SceneLayout.Teal, UiKit.Centre, SliderPosition with { Y = MusicRowY }, SliderSize);
        var soundVolume = ui.Slider("SliderSound", panel, SceneLayout.Blue, UiKit.Centre, SliderPosition with { Y = SoundRowY }, SliderSize);
        Bind(musicVolume, (volume, store) => SoundManager.instance?.SetMusicVolume(volume, store));
        Bind(soundVolume, (volume, store) => SoundManager.instance?.SetSoundVolume(volume, store));
        context.MusicSliders.Add(musicVolume);
        context.SoundSliders.Add(soundVolume);

        var app = context.Scene.App;
        // The switch gets a function rather than a value, so it can ask for the present state
        // again; the click handler therefore changes only the setting and never touches the
        // switch.
        var fullscreen = SwitchRow(ui, panel, "Fullscreen", "Fullscreen", FullscreenRowY, () => app.Fullscreen);
        fullscreen.AddClickListener(() => app.Fullscreen = !app.Fullscreen);
        // Without a MotionSettings instance the switch reads as off and its click has no effect;
        // the moves-to-go row follows the same rule with its own setting.
        var reduceMotion = SwitchRow(ui, panel, "ReduceMotion", "Reduce motion", ReduceMotionRowY, () => MotionSettings.instance?.reduceMotion ?? false);
        reduceMotion.AddClickListener(() => MotionSettings.instance?.OnEventReduceMotion());
        var movesToGo = SwitchRow(ui, panel, "MovesToGo", "Moves to go", MovesToGoRowY, () => MovesToGoSetting.instance?.showMovesToGo ?? false);
        movesToGo.AddClickListener(() => MovesToGoSetting.instance?.OnEventMovesToGo());

        var done = ui.PillButton("ButtonDone", panel, "DONE", null, SceneLayout.Green, UiKit.Centre, DonePosition, DoneSize, DoneFontSize);
        done.AddClickListener(() => popup.Hide(false));
        popup.defaultFocus = done;
        return new SettingsPopupView(popup, music, sound, musicVolume, soundVolume, fullscreen, reduceMotion, movesToGo, done);
    }

    /// <summary>Every move of the slider is heard at once; its release or key press is stored.</summary>
    private static void Bind(Slider slider, Action<float, bool> setVolume)
    {
        // Both events go through the same setter and differ only in the store flag: a drag through
        // 0.4 to 0.5 can give (0.4, false) and (0.5, false), then (0.5, true) once it is
        // committed.
        slider.ValueChanged += volume => setVolume(volume, false);
        slider.ValueCommitted += volume => setVolume(volume, true);
    }

    /// <summary>A caption on the left and its switch on the right.</summary>
    private static Button SwitchRow(UiKit ui, SceneObject panel, string name, string caption, float y, Func<bool> state)
    {
        var style = new TextStyle(SceneLayout.RegularFont, LabelFontSize, SceneLayout.Ink, TextAlignment.Left);
        // The label is placed by its centre, so half the box is added to the left edge: -385 + 260
        // = -125. The box then ends at x = 135, 70 short of the switch, whose left edge is 290 -
        // 85 = 205.
        ui.Label("Label" + name, panel, caption, style, UiKit.Centre, new Vector2(LabelLeft + (LabelBox.X / 2f), y), LabelBox);
        return ui.Switch("Switch" + name, panel, SceneLayout.Green, UiKit.Centre, new Vector2(SwitchX, y), SwitchSize, state);
    }
}

/// <summary>The settings popup and its controls.</summary>
public sealed record SettingsPopupView(
    PopupSettings Popup,
    Button Music,
    Button Sound,
    Slider MusicVolume,
    Slider SoundVolume,
    Button Fullscreen,
    Button ReduceMotion,
    Button MovesToGo,
    Button Done);
