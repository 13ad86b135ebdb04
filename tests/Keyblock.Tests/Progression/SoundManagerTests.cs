using Keyblock.Engine.Rendering;
using Keyblock.Engine.Storage;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Progression;

public class SoundManagerTests
{
    private readonly GameWorld world = new();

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

        Assert.Equal(storedAfter, world.Scene.Preferences.HasKey(key) ? world.Scene.Preferences.GetInt(key) : null);
        var (player, picture, on, off, volume) = key == "Music"
            ? (rig.Manager.BGM!, rig.Manager.buttonMusic[0], SoundRig.MusicOn, SoundRig.MusicOff, 0.5f)
            : (rig.Manager.audioSound!, rig.Manager.buttonSound[0], SoundRig.SoundOn, SoundRig.SoundOff, 1f);
        Assert.Equal(muted ? 0f : volume, player.Volume);
        Assert.Same(muted ? off : on, picture.Sprite);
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
        button.SceneObject.AddComponent<ButtonSound>();
        world.Frame();

        rig.Manager.WinGameSound();
        rig.Manager.TouchBlock();
        rig.Manager.BlockPlace();
        rig.Manager.StarCompletedSound();
        button.Click();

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
            button.SceneObject.AddComponent<ButtonSound>();
        }

        world.Frame();
        buttons[0].Click();
        buttons[1].Click();

        Assert.Equal(2, clicks);
        Assert.Equal([1f, 1f], rig.Plays("button"));
        Assert.Same(buttons[0].ClickListeners[1], buttons[1].ClickListeners[1]);
    }

    [Fact]
    public void ButtonSoundWithoutAButtonSaysSo()
    {
        world.UiObject("Plain").AddComponent<ButtonSound>();

        world.Frame();

        Assert.Contains("Plain", Assert.Single(world.Errors));
    }
}
