/*
 * Checks how the sound manager turns presses, slider moves and stored settings into player
 * volumes, pictures and saved values. Each test builds a SoundRig on a GameWorld and runs one
 * frame, which starts the components; settings meant to be stored beforehand must therefore be in
 * place before that frame. Under a setting's key 1 means muted, and its volume is kept apart as a
 * percentage, so muting does not lose it. Full music plays at 0.5 and full effects at 1, and a
 * slider value scales that.
 */
using Keyblock.Engine.Logging;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Storage;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Progression;

public class SoundManagerTests
{
    private readonly GameWorld world = new();

    /// <summary>
    /// Just 1 counts as muted; a stored 2 counts as on, so one press from it stores 1. Without a
    /// press nothing is written: a missing key stays missing and a 2 stays 2.
    /// </summary>
    public static TheoryData<string, int?, int, int?, bool> ToggleCases => new()
    {
        // key, stored before start, presses, stored after, muted
        { "Music", null, 0, null, false },
        { "Music", null, 1, 1, true },
        { "Music", null, 2, 0, false },
        { "Music", 1, 0, 1, true },
        { "Music", 2, 0, 2, false },
        { "Music", 2, 1, 1, true },
        { "Sound", null, 0, null, false },
        { "Sound", null, 2, 0, false },
        { "Sound", 1, 1, 0, false },
        { "Sound", 2, 1, 1, true },
    };

    [Theory]
    [MemberData(nameof(ToggleCases))]
    public void TogglesStoreTheSettingAndSetVolumeAndPicture(string key, int? stored, int presses, int? storedAfter, bool muted)
    {
        if (stored is { } value)
        {
            world.Scene.Preferences.SetInt(key, value);
        }

        var rig = new SoundRig(world);
        world.Frame();
        for (var i = 0; i < presses; i++)
        {
            if (key == "Music")
            {
                rig.Manager.OnEventMusic();
            }
            else
            {
                rig.Manager.OnEventSound();
            }
        }

        // An absent key is compared as null, which tells "nothing stored" apart from a stored 0.
        Assert.Equal(storedAfter, world.Scene.Preferences.HasKey(key) ? world.Scene.Preferences.GetInt(key) : null);
        // Picks the player, picture and full volume of the setting under test, with 0.5 for music
        // and 1 for effects.
        var (player, picture, on, off, volume) = key == "Music"
            ? (rig.Manager.BGM!, rig.Manager.buttonMusic[0], SoundRig.MusicOn, SoundRig.MusicOff, 0.5f)
            : (rig.Manager.audioSound!, rig.Manager.buttonSound[0], SoundRig.SoundOn, SoundRig.SoundOff, 1f);
        Assert.Equal(muted ? 0f : volume, player.Volume);
        Assert.Same(muted ? off : on, picture.Sprite);
    }

    /// <summary>A toggle is heard before the setting is written, so a write that waits on a busy disk does not hold the old volume meanwhile.</summary>
    [Theory]
    [InlineData("Music")]
    [InlineData("Sound")]
    public void ATogglesVolumeIsSetBeforeItsSettingIsWritten(string key)
    {
        var folder = Directory.CreateTempSubdirectory("keyblock-toggle-");
        try
        {
            var path = Path.Combine(folder.FullName, "preferences.json");
            // Replaced before the rig is built, so the manager starts with the store whose writes
            // the test watches.
            world.Scene.Preferences = PreferenceStore.Open(path, new Log());
            var rig = new SoundRig(world);
            world.Frame();
            var player = key == "Music" ? rig.Manager.BGM! : rig.Manager.audioSound!;
            // Stays null if no write runs, so the check below also fails when the toggle stores
            // nothing.
            float? heardWhileWriting = null;
            world.Scene.Preferences.WriteFile = (file, bytes) =>
            {
                heardWhileWriting = player.Volume;
                AtomicFile.Write(file, bytes);
            };

            (key == "Music" ? (Action)rig.Manager.OnEventMusic : rig.Manager.OnEventSound)();
            // Waits until the write has run, as the volume is recorded inside it.
            world.Scene.Preferences.Flush();

            Assert.Equal(0f, heardWhileWriting);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void AFreshInstallStartsWithBothOn()
    {
        var rig = new SoundRig(world);
        world.Frame();

        Assert.Equal((0.5f, 1f), (rig.Manager.BGM!.Volume, rig.Manager.audioSound!.Volume));
        Assert.Equal((false, false), (rig.Manager.muteMusic, rig.Manager.muteSound));
        Assert.Same(SoundRig.MusicOn, rig.Manager.buttonMusic[0].Sprite);
        Assert.Same(SoundRig.SoundOn, rig.Manager.buttonSound[0].Sprite);
    }

    [Fact]
    public void SettingsComeBackInTheNextSession()
    {
        // The same store is given to two worlds, the second one standing for the next session.
        var store = PreferenceStore.InMemory();
        world.Scene.Preferences = store;
        var first = new SoundRig(world);
        world.Frame();
        first.Manager.OnEventMusic();

        var next = new GameWorld();
        next.Scene.Preferences = store;
        var second = new SoundRig(next);
        next.Frame();

        Assert.Equal((true, false), (second.Manager.muteMusic, second.Manager.muteSound));
        Assert.Equal(0f, second.Manager.BGM!.Volume);
    }

    [Fact]
    public void EveryMusicToggleFollowsEitherPress()
    {
        // Two pictures show the music setting, and one press must change both.
        var rig = new SoundRig(world, musicToggles: 2);
        world.Frame();

        rig.Manager.OnEventMusic();

        Assert.All(rig.Manager.buttonMusic, image => Assert.Same(SoundRig.MusicOff, image.Sprite));
    }

    [Fact]
    public void MutedEffectsAreSilentWhileTheMusicKeepsItsVolume()
    {
        world.Scene.Preferences.SetInt("Sound", 1);
        var rig = new SoundRig(world);
        var button = world.UiObject("Next").AddComponent<Button>();
        // Added before the frame, since the component hooks itself to its button when it starts.
        button.SceneObject.AddComponent<ButtonSound>();
        world.Frame();

        rig.Manager.WinGameSound();
        rig.Manager.TouchBlock();
        rig.Manager.BlockPlace();
        rig.Manager.StarCompletedSound();
        button.Click();

        // Four calls and one click make five plays. Muted effects still reach the device, at
        // volume 0, rather than being skipped.
        Assert.Equal(5, rig.Device.Played.Count);
        Assert.All(rig.Device.Played, play => Assert.Equal(0f, play.Volume));
        Assert.Equal(0.5f, rig.Manager.BGM!.Volume);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("touch")]
    [InlineData("place")]
    [InlineData("star")]
    [InlineData("button")]
    public void EachEffectPlaysItsClipOnceAtFullVolume(string clip)
    {
        var rig = new SoundRig(world);
        world.Frame();
        Action play = clip switch
        {
            "win" => rig.Manager.WinGameSound,
            "touch" => rig.Manager.TouchBlock,
            "place" => rig.Manager.BlockPlace,
            "star" => rig.Manager.StarCompletedSound,
            _ => rig.Manager.OnEventButtonSound,
        };

        play();

        // One entry for each play of the clip, so this checks both the count and the volume.
        Assert.Equal([1f], rig.Plays(clip));
    }

    [Fact]
    public void ButtonSoundAddsTheClickToTheButtonsOwnListeners()
    {
        var rig = new SoundRig(world);
        var clicks = 0;
        var buttons = new[] { world.UiObject("A").AddComponent<Button>(), world.UiObject("B").AddComponent<Button>() };
        foreach (var button in buttons)
        {
            button.AddClickListener(() => clicks++);
            // Added after the button's own listener, so the sound takes the second place in the
            // list.
            button.SceneObject.AddComponent<ButtonSound>();
        }

        world.Frame();
        buttons[0].Click();
        buttons[1].Click();

        Assert.Equal(2, clicks);
        Assert.Equal([1f, 1f], rig.Plays("button"));
        // Both buttons must hold the very same listener object, not one made for each button.
        Assert.Same(buttons[0].ClickListeners[1], buttons[1].ClickListeners[1]);
    }

    [Fact]
    public void ButtonSoundWithoutAButtonSaysSo()
    {
        // This object has no Button, so starting the component must log one error that names the
        // object.
        world.UiObject("Plain").AddComponent<ButtonSound>();

        world.Frame();

        Assert.Contains("Plain", Assert.Single(world.Errors));
    }

    /// <summary>
    /// Music at 0.4 plays at 0.4 × 0.5 = 0.2 and stores 40. Ending at 0 mutes but stores the last
    /// released volume, which is still the initial 100 because 0.4 was only passed during the drag.
    /// A tiny 0.001 is stored as 1 percent and not 0, since a stored 0 is read back as full volume.
    /// </summary>
    public static TheoryData<string, float[], float, bool, int?> SliderCases => new()
    {
        // setting, slider values in order (only the last one released), player volume after, muted, stored percent
        { "Music", [0.4f], 0.2f, false, 40 },
        { "Music", [0.4f, 0f], 0f, true, 100 },
        { "Music", [0f, 0.7f], 0.35f, false, 70 },
        { "Music", [1f], 0.5f, false, 100 },
        { "Music", [0.001f], 0.0005f, false, 1 },
        { "Sound", [0.25f], 0.25f, false, 25 },
        { "Sound", [0.6f, 0f], 0f, true, 100 },
    };

    [Theory]
    [MemberData(nameof(SliderCases))]
    public void ASliderScalesItsPlayerAndStoresItsVolumeAndTheMuteOnRelease(string setting, float[] values, float volume, bool muted, int? percent)
    {
        var rig = new SoundRig(world);
        world.Frame();
        var music = setting == "Music";
        foreach (var value in values)
        {
            if (music)
            {
                // Only the last value counts as the release. It is found by comparing values, so
                // the values within a row must differ.
                rig.Manager.SetMusicVolume(value, store: value == values[^1]);
            }
            else
            {
                rig.Manager.SetSoundVolume(value, store: value == values[^1]);
            }
        }

        var player = music ? rig.Manager.BGM! : rig.Manager.audioSound!;
        var preferences = world.Scene.Preferences;
        Assert.Equal(volume, player.Volume, 5);
        Assert.Equal(muted, music ? rig.Manager.muteMusic : rig.Manager.muteSound);
        Assert.Equal((muted ? 1 : 0, percent), (preferences.GetInt(setting), preferences.GetInt(setting + "Volume")));
        Assert.Same(music ? (muted ? SoundRig.MusicOff : SoundRig.MusicOn) : (muted ? SoundRig.SoundOff : SoundRig.SoundOn), (music ? rig.Manager.buttonMusic : rig.Manager.buttonSound)[0].Sprite);
    }

    [Fact]
    public void ASliderMovedDuringADragIsHeardAtOnceButStoredOnlyOnRelease()
    {
        var rig = new SoundRig(world);
        world.Frame();

        rig.Manager.SetMusicVolume(0.3f, store: false);

        Assert.Equal(0.15f, rig.Manager.BGM!.Volume, 5);
        // The volume follows the drag at once, 0.3 × 0.5 = 0.15, while the store is left alone
        // until the release.
        Assert.False(world.Scene.Preferences.HasKey(SoundManager.MusicVolumeKey));
    }

    [Fact]
    public void ADragDownToZeroComesBackToTheVolumeChosenBeforeItNotToOneItPassed()
    {
        var rig = new SoundRig(world, sliders: true);
        world.Frame();
        // A change through the slider itself counts as released, so 60 percent is stored as the
        // volume to return to.
        rig.MusicSlider.SetValue(0.6f);

        foreach (var value in new[] { 0.4f, 0.1f, 0.02f, 0f })
        {
            rig.Manager.SetMusicVolume(value, store: false);
        }

        // Releasing at 0 mutes; the values passed on the way, down to 0.02, must not replace the
        // 60.
        rig.Manager.SetMusicVolume(0f, store: true);
        rig.Manager.OnEventMusic();

        // The press unmutes at 0.6 × 0.5 = 0.3, the volume chosen before the drag.
        Assert.Equal(0.3f, rig.Manager.BGM!.Volume, 5);
        Assert.Equal(60, world.Scene.Preferences.GetInt(SoundManager.MusicVolumeKey));
    }

    [Fact]
    public void TurningTheToggleOnAfterTheSliderReachedZeroBringsBackTheLastVolume()
    {
        var rig = new SoundRig(world, sliders: true);
        world.Frame();
        rig.Manager.SetMusicVolume(0.6f, store: true);
        rig.Manager.SetMusicVolume(0f, store: true);
        // A muted setting shows its slider at 0, although the volume of 0.6 is still remembered.
        Assert.Equal(0f, rig.MusicSlider.Value);

        rig.Manager.OnEventMusic();

        Assert.Equal(0.3f, rig.Manager.BGM!.Volume, 5);
        Assert.Equal(0.6f, rig.MusicSlider.Value, 5);
        Assert.Same(SoundRig.MusicOn, rig.Manager.buttonMusic[0].Sprite);

        // Muting by the toggle moves the slider to 0 as well, so slider and picture agree
        // whichever control was used.
        rig.Manager.OnEventMusic();
        Assert.Equal(0f, rig.MusicSlider.Value);
    }

    [Fact]
    public void TheEffectsVolumeScalesEveryOneShot()
    {
        var rig = new SoundRig(world);
        world.Frame();

        // Stored before the effects are played, and both a game effect and the button sound must
        // take the new volume.
        rig.Manager.SetSoundVolume(0.5f, store: true);
        rig.Manager.WinGameSound();
        rig.Manager.OnEventButtonSound();

        Assert.Equal([0.5f], rig.Plays("win"));
        Assert.Equal([0.5f], rig.Plays("button"));
    }

    /// <summary>
    /// A stored percentage outside 1 to 100, such as 0, 250 or -3, is read as full volume: 0.5 on
    /// the player and 1 on the slider. When muted, the slider shows 0 whatever the percentage is.
    /// </summary>
    [Theory]
    [InlineData(false, 40, 1, 0f, 0f)]
    [InlineData(true, 40, 0, 0.2f, 0.4f)]
    [InlineData(true, 0, 0, 0.5f, 1f)]
    [InlineData(true, 250, 0, 0.5f, 1f)]
    [InlineData(true, -3, 0, 0.5f, 1f)]
    public void StoredVolumesComeBackInTheNextSessionAndTheSlidersShowThem(bool on, int percent, int muteStored, float volume, float shown)
    {
        // The mute value of a row is used only when the row is off; rows that are on store 0.
        world.Scene.Preferences.SetInt("Music", on ? 0 : muteStored);
        world.Scene.Preferences.SetInt(SoundManager.MusicVolumeKey, percent);
        var rig = new SoundRig(world, sliders: true);

        world.Frame();

        Assert.Equal(volume, rig.Manager.BGM!.Volume, 5);
        Assert.Equal(shown, rig.MusicSlider.Value, 5);
    }

    [Fact]
    public void ASliderOfTheSceneDrivesTheManagerThroughItsEvents()
    {
        var rig = new SoundRig(world, sliders: true);
        world.Frame();

        // Goes through the slider's event and not a direct call, so it also checks that the
        // scene's slider is connected to the manager.
        rig.SoundSlider.SetValue(0.3f);

        Assert.Equal(0.3f, rig.Manager.audioSound!.Volume, 5);
        Assert.Equal(30, world.Scene.Preferences.GetInt(SoundManager.SoundVolumeKey));
    }
}
