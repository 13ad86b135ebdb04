/*
 * Builds a SoundManager inside a given GameWorld so that tests can play sounds, switch toggles and
 * move sliders without real audio. The constructor does all the wiring: players, clips, four
 * shared sprites, toggle images and, on request, sliders. Tests then act on Manager and read the
 * outcome from Device, the world's own audio device, through Plays.
 */
using Keyblock.Engine.Audio;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Progression;

/// <summary>A sound manager with both players, every clip and one toggle picture per setting.</summary>
internal sealed class SoundRig
{
    public static readonly Sprite MusicOn = new("music_on");
    public static readonly Sprite MusicOff = new("music_off");
    public static readonly Sprite SoundOn = new("sound_on");
    public static readonly Sprite SoundOff = new("sound_off");

    /// <summary>
    /// With musicToggles at 2 the loop adds images named Music0 and Music1; at 0 it adds none.
    /// There is one sound toggle whatever the arguments.
    /// </summary>
    public SoundRig(GameWorld world, int musicToggles = 1, bool sliders = false)
    {
        World = world;
        var sounds = world.Scene.CreateObject("Sound");
        Manager = sounds.AddComponent<SoundManager>();
        Manager.audioSound = sounds.AddComponent<AudioPlayer>();
        Manager.BGM = sounds.AddComponent<AudioPlayer>();
        Manager.button = new SoundClip("button");
        Manager.clipWinGame = new SoundClip("win");
        Manager.clipBlockTouch = new SoundClip("touch");
        Manager.clipBlockPlace = new SoundClip("place");
        Manager.starComplete = new SoundClip("star");
        (Manager.musicOn, Manager.musicOff, Manager.soundOn, Manager.soundOff) = (MusicOn, MusicOff, SoundOn, SoundOff);
        for (var i = 0; i < musicToggles; i++)
        {
            Manager.buttonMusic.Add(world.UiObject("Music" + i).AddComponent<Image>());
        }

        Manager.buttonSound.Add(world.UiObject("Sound0").AddComponent<Image>());
        if (sliders)
        {
            MusicSlider = AddSlider(world, "MusicSlider", Manager.sliderMusic, Manager.SetMusicVolume);
            SoundSlider = AddSlider(world, "SoundSlider", Manager.sliderSound, Manager.SetSoundVolume);
        }
    }

    public GameWorld World { get; }

    public SoundManager Manager { get; }

    /// <summary>
    /// Stays null, despite its non-nullable type, unless the rig was built with sliders set to
    /// true.
    /// </summary>
    public Slider MusicSlider { get; } = null!;

    public Slider SoundSlider { get; } = null!;

    /// <summary>
    /// The cast throws InvalidCastException if the world's scene was given another kind of audio
    /// device.
    /// </summary>
    public SilentAudioDevice Device => (SilentAudioDevice)World.Scene.Audio;

    /// <summary>A slider wired to the manager as the scene wires its sliders: every change heard, the release stored.</summary>
    private static Slider AddSlider(GameWorld world, string name, List<Slider> list, Action<float, bool> setVolume)
    {
        var slider = world.UiObject(name).AddComponent<Slider>();
        // Changes pass false and the release passes true, so setVolume can tell a passing value
        // from the one to store.
        slider.ValueChanged += value => setVolume(value, false);
        slider.ValueCommitted += value => setVolume(value, true);
        list.Add(slider);
        return slider;
    }

    /// <summary>How often a clip was played as a one-shot, and at which volumes.</summary>
    public List<float> Plays(string clip) => [.. Device.Played.Where(play => play.Clip.Name == clip).Select(play => play.Volume)];
}
