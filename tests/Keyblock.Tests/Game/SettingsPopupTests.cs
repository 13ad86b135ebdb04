/*
 * Drives the settings popup of a full game scene with scripted pointer and key input and checks
 * what the player would hear, see and find stored. Tests of the popup itself start from
 * OpenSettings, feed input through Tap, Drag or a click, and then compare slider, sound and
 * preferences. Input is followed by stepped frames, because the scene reacts while a frame runs.
 * The two motion tests first set the switch through SetReduceMotion, then measure transitions on
 * the scene's own clock, so real time plays no part.
 */
using System.Numerics;
using Keyblock.Engine.Input;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.SceneDesign;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Game;

/// <summary>The settings popup of the real scene, opened, used and closed by scripted pointer.</summary>
public class SettingsPopupTests
{
    /// <summary>
    /// Stepped after a popup opens or closes, so that its animation has ended before the state is
    /// checked or the next control is clicked.
    /// </summary>
    private const float PopupSettleSeconds = 0.5f;
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData("home")]
    [InlineData("pause")]
    public void TheSettingsPopupOpensFromTheHomeScreenAndThePausePopupAndDoneClosesItOnly(string from)
    {
        // The pause popup can be reached only from a running level, so that case starts one first,
        // while the home case stays in the menus.
        var world = from == "home" ? new GameSceneFixture([LevelText.ModeOf(0, 2)]) : Playing();
        var built = world.Built;
        if (from == "pause")
        {
            world.Click(built.Game.Pause);
            world.Host.StepSeconds(PopupSettleSeconds);
        }

        world.Click(from == "home" ? built.Main.Settings : built.Pause.Settings);
        world.Host.StepSeconds(PopupSettleSeconds);
        var settings = built.Settings.Popup;
        Assert.True(settings.isShowing);
        // The last entry of activePopups is the one on top. In the pause case the pause popup lies
        // beneath it.
        Assert.Same(settings, built.Popups.activePopups[^1]);

        world.Click(built.Settings.Done);
        world.Host.StepSeconds(PopupSettleSeconds);

        // Both parts have to be false: the popup no longer counts as showing, and its scene object
        // is hidden as well. A popup that cleared its flag but stayed drawn would fail here.
        Assert.False(settings.isShowing || settings.SceneObject.ShownSelf);
        if (from == "pause")
        {
            // Assert.Single returns the one element, so this checks both that a single popup is
            // left and that it is the pause popup. The game must also still be paused, since
            // closing the settings is not a resume.
            Assert.Same(built.Pause.Popup, Assert.Single(built.Popups.activePopups));
            Assert.True(world.Playing.isPause);
        }
        else
        {
            Assert.Empty(built.Popups.activePopups);
        }
    }

    [Fact]
    public void TheVolumeSlidersAreDraggedAndTheTogglesFollowThem()
    {
        var world = OpenSettings();
        var built = world.Built;
        var sound = built.Sound;

        Drag(world, built.Settings.MusicVolume, 0.3f);
        // The slider's share scales the music's own full volume, and the store keeps it as a whole
        // percentage: 0.3 becomes 30. A 0 under "Music" means not muted. Two decimals are compared
        // because the drag ends at a screen position, not at an exact value.
        Assert.Equal(SoundManager.MusicVolume * 0.3f, sound.BGM!.Volume, 2);
        Assert.Equal((0, 30), (world.Scene.Preferences.GetInt("Music"), world.Scene.Preferences.GetInt(SoundManager.MusicVolumeKey)));

        // A share of -0.2 lets go left of the track by a fifth of its width. The value stops at 0,
        // and reaching 0 counts as switching the music off, so the off picture and the stored 1
        // follow.
        Drag(world, built.Settings.MusicVolume, -0.2f);
        Assert.Equal(0f, sound.BGM.Volume);
        Assert.All(sound.buttonMusic, image => Assert.Same(sound.musicOff, image.Sprite));
        Assert.Equal(1, world.Scene.Preferences.GetInt("Music"));

        // Switching the music on again brings back 0.3, the level before the drag to zero. The
        // drag passed through about 0.175 and 0.05 on its way down, and those must not be what is
        // remembered.
        world.Click(built.Settings.Music);
        Assert.Equal(SoundManager.MusicVolume * 0.3f, sound.BGM.Volume, 2);
        Assert.Equal(0.3f, built.Settings.MusicVolume.Value, 2);
        Assert.All(sound.buttonMusic, image => Assert.Same(sound.musicOn, image.Sprite));

        Drag(world, built.Settings.SoundVolume, 0.6f);
        Assert.Equal(0.6f, sound.audioSound!.Volume, 2);
    }

    [Fact]
    public void TheArrowsTakeTheFocusUpToTheSlidersWhichThenStepWithLeftRightHomeAndEnd()
    {
        var world = OpenSettings();
        var settings = world.Built.Settings;
        var focus = world.Scene.Ui.Focus;
        var sound = world.Built.Sound;

        Tap(world, Key.Tab);
        Assert.Same(settings.Done, focus.Focused);
        // Focus sits on a slider's handle, and OfHandle gives null for any other control. Six
        // presses are the limit, so a broken route upwards fails at the check below instead of
        // looping for ever.
        for (var i = 0; i < 6 && Slider.OfHandle(focus.Focused) is null; i++)
        {
            Tap(world, Key.Up);
        }

        Assert.Same(settings.SoundVolume, Slider.OfHandle(focus.Focused));
        // Two steps down have to land on 0.8, stored as 80. Keys move the value by fixed steps, so
        // four decimals can be compared here, unlike after a drag.
        Tap(world, Key.Left);
        Tap(world, Key.Left);
        Assert.Equal(0.8f, sound.audioSound!.Volume, 4);
        Assert.Equal(80, world.Scene.Preferences.GetInt(SoundManager.SoundVolumeKey));

        Tap(world, Key.Up);
        Assert.Same(settings.MusicVolume, Slider.OfHandle(focus.Focused));
        // Up moves the focus between the sliders and must leave the value of the one it came from
        // alone.
        Assert.Equal(0.8f, settings.SoundVolume.Value, 4);
        // Home takes the slider to its lowest value, which mutes the music. End takes it to the
        // top, which must also lift the mute, or the volume would stay at zero.
        Tap(world, Key.Home);
        Assert.True(sound.muteMusic);
        Tap(world, Key.End);
        Assert.Equal(SoundManager.MusicVolume, sound.BGM!.Volume, 4);
    }

    [Fact]
    public void AltEnterBelongsToTheWindowAndClicksNoFocusedControl()
    {
        var world = OpenSettings();
        var settings = world.Built.Settings;
        // Tab puts the focus on Done, so an Enter that reached the popup would close it.
        Tap(world, Key.Tab);

        world.Host.Input.PressKey(Key.Enter, KeyModifiers.Alt);
        world.Host.StepSeconds(PopupSettleSeconds);
        Assert.True(settings.Popup.isShowing);

        // Enter without Alt does close the popup. This shows that a focused control was ready to
        // react, so the check above did not pass merely for lack of one.
        Tap(world, Key.Enter);
        Assert.False(settings.Popup.isShowing);
    }

    [Fact]
    public void TheFullscreenSwitchAsksForFullscreenAndFollowsTheWindow()
    {
        var world = OpenSettings();
        var settings = world.Built.Settings;
        var toggle = settings.Fullscreen.GetComponent<Keyblock.Ui.SwitchToggle>()!;

        world.Click(settings.Fullscreen);
        Assert.True(world.Scene.App.Fullscreen);
        Assert.True(toggle.IsOn);

        // The player leaves fullscreen with a key, which the window host reports through the same flag.
        world.Scene.App.Fullscreen = false;
        // The toggle takes over the window's state while a frame runs, so one step is needed
        // between changing the flag and looking at the switch.
        world.Host.Step();
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void TheReduceMotionSwitchIsStoredAndShown()
    {
        var world = OpenSettings();
        var settings = world.Built.Settings;

        world.Click(settings.ReduceMotion);

        // The setting has to arrive in three places: the live value that animations read, the
        // stored value, and the switch on the screen.
        Assert.True(MotionSettings.instance!.reduceMotion);
        Assert.Equal(1, world.Scene.Preferences.GetInt(MotionSettings.ReduceMotionKey));
        Assert.True(settings.ReduceMotion.GetComponent<Keyblock.Ui.SwitchToggle>()!.IsOn);
    }

    [Theory]
    [InlineData(false, SceneLayout.MenuSwipeSeconds)]
    [InlineData(true, SceneLayout.MenuSwipeSeconds * MotionSettings.ReducedShare)]
    public void ReduceMotionShortensTheScreenTransitions(bool reduce, float seconds)
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 2)]);
        SetReduceMotion(world, reduce);
        var packs = world.Built.Packs.RectT!;

        world.Click(world.Built.Main.Play);
        // The clock starts one frame back, so the frame already begun counts as part of the slide.
        // The loop ends when the pack screen stands exactly at 0, or after two seconds, so a
        // screen that does not arrive fails the range check.
        var start = world.Scene.Time.PreciseNow - Frame;
        while (packs.AnchoredPosition.X != 0f && world.Scene.Time.PreciseNow - start < 2.0)
        {
            world.Host.Step();
        }

        Assert.InRange(world.Scene.Time.PreciseNow - start, seconds - Frame, seconds + Frame);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, MotionSettings.ReducedShare)]
    public void ReduceMotionShortensTheEntranceSlideAndGivesInputBackSooner(bool reduce, float share)
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 2)]);
        SetReduceMotion(world, reduce);
        // The level is launched directly, which keeps menu transitions out of the measurement. Its
        // pieces appear some frames later, and timing starts from the frame that brought them.
        LevelLauncher.Play(0, 0);
        while (world.Playing.blockObjsInGame.Count == 0)
        {
            world.Host.Step();
        }

        var start = world.Scene.Time.PreciseNow - Frame;
        var pieces = world.Playing.blockObjsInGame;
        double? settled = null;
        // One loop takes two times: when all pieces first stand on their own places, and when the
        // board accepts moves. The second is read from the clock after the loop, and five seconds
        // is the limit.
        while (!world.Playing.isMoveBeginGame && world.Scene.Time.PreciseNow - start < 5.0)
        {
            world.Host.Step();
            if (settled is null && pieces.All(piece => piece.Transform.Position == piece.originPosition))
            {
                settled = world.Scene.Time.PreciseNow - start;
            }
        }

        // Pieces are staggered from the first one on, so the last of the four starts four staggers in.
        var slide = ((4 * 0.2f) + 0.5f) * share;
        // At full motion the slide lasts 4 * 0.2 + 0.5 = 1.3 s. NaN sorts below every number, so
        // pieces that did not settle fail the range check.
        Assert.InRange(settled ?? double.NaN, slide - (2 * Frame), slide + (2 * Frame));
        var entrance = BoardFixture.EntranceSeconds(SmallLevel.Records) * share;
        Assert.InRange(world.Scene.Time.PreciseNow - start, entrance - (2 * Frame), entrance + (2 * Frame));
    }

    private static GameSceneFixture Playing()
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 2)]);
        world.StartLevel();
        return world;
    }

    private static void Tap(GameSceneFixture world, Key key)
    {
        world.Host.Input.PressKey(key);
        world.Host.Step();
    }

    private static GameSceneFixture OpenSettings()
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 2)]);
        world.Click(world.Built.Main.Settings);
        world.Host.StepSeconds(PopupSettleSeconds);
        return world;
    }

    /// <summary>
    /// Goes through the real switch and closes the popup again, leaving the home screen free for
    /// the test. The setting is reached through a static instance, so the value is checked even
    /// when nothing was clicked.
    /// </summary>
    private static void SetReduceMotion(GameSceneFixture world, bool reduce)
    {
        if (reduce)
        {
            world.Click(world.Built.Main.Settings);
            world.Host.StepSeconds(PopupSettleSeconds);
            world.Click(world.Built.Settings.ReduceMotion);
            world.Click(world.Built.Settings.Done);
            world.Host.StepSeconds(PopupSettleSeconds);
        }

        Assert.Equal(reduce, MotionSettings.instance!.reduceMotion);
    }

    /// <summary>Presses the slider's handle and drags it, over several frames, to a share of its track, then lets go.</summary>
    private static void Drag(GameSceneFixture world, Slider slider, float share)
    {
        // Turns the share into a point in the track's own coordinates and then into screen
        // coordinates. Shares below 0 or above 1 are allowed and give points beyond the track's
        // ends.
        var track = slider.GetComponent<UiRect>()!;
        var from = slider.Handle!.ScreenBounds.Center;
        var to = track.LocalToScreenPoint(new Vector2(track.Rect.X + (share * track.Rect.Width), track.Rect.Center.Y));
        world.Host.Input.Press(from);
        world.Host.Step();
        // The pointer moves in quarters of the way, with a frame for each, so the slider sees a
        // drag and not one jump.
        for (var i = 1; i <= 4; i++)
        {
            world.Host.Input.MoveTo(Vector2.Lerp(from, to, i / 4f));
            world.Host.Step();
        }

        world.Host.Input.Release(to);
        world.Host.Step();
    }
}
