using Keyblock.Engine.Audio;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Progression;

/// <summary>Owns the music and sound-effect players, their on/off settings and volumes, and the toggles and sliders that show them.</summary>
/// <remarks>
/// Muting only turns a player's volume down; the players keep running. Each volume is a share of the player's full
/// volume: a slider at 0 mutes, a slider moved up from 0 unmutes, and a toggle turned on brings back the last volume
/// stored above 0. Sliders show 0 while muted.
/// </remarks>
public sealed class SoundManager : Component
{
    public const float MusicVolume = 0.5f;
    public const float SoundVolume = 1f;

    /// <summary>Keys of the volumes, stored as whole percents from 1 to 100; a value outside counts as full.</summary>
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";
    private const int FullPercent = 100;

    private static readonly SceneLocal<SoundManager> Published = new();

    /// <summary>Published when the manager is created; the scene holds exactly one.</summary>
    public static SoundManager instance { get => Published.Value!; set => Published.Value = value; }

    public AudioPlayer? audioSound;
    public AudioPlayer? BGM;
    public SoundClip? button;
    public SoundClip? clipWinGame;
    public SoundClip? clipBlockTouch;
    public SoundClip? clipBlockPlace;
    public SoundClip? starComplete;
    public List<Image> buttonSound = [];
    public List<Image> buttonMusic = [];
    public Sprite? musicOn;
    public Sprite? musicOff;
    public Sprite? soundOn;
    public Sprite? soundOff;
    public bool muteSound;
    public bool muteMusic;

    /// <summary>The last volumes above 0, as shares of <see cref="MusicVolume"/> and <see cref="SoundVolume"/>.</summary>
    public float musicLevel = 1f;
    public float soundLevel = 1f;
    public List<Slider> sliderMusic = [];
    public List<Slider> sliderSound = [];

    /// <summary>Heard at once, then stored: writing the setting may wait on the disk.</summary>
    public void OnEventMusic()
    {
        muteMusic = !muteMusic;
        ShowMusic();
        Scene.Preferences.SetInt("Music", muteMusic ? 1 : 0);
    }

    public void OnEventSound()
    {
        muteSound = !muteSound;
        ShowSound();
        Scene.Preferences.SetInt("Sound", muteSound ? 1 : 0);
    }

    /// <summary>A music slider moved to <paramref name="volume"/>: heard at once, stored when <paramref name="store"/> is set.</summary>
    public void SetMusicVolume(float volume, bool store) =>
        SetVolume(volume, store, "Music", MusicVolumeKey, ref muteMusic, ref musicLevel, ShowMusic);

    /// <summary>A sound-effects slider moved to <paramref name="volume"/>: heard at once, stored when <paramref name="store"/> is set.</summary>
    public void SetSoundVolume(float volume, bool store) =>
        SetVolume(volume, store, "Sound", SoundVolumeKey, ref muteSound, ref soundLevel, ShowSound);

    public void StarCompletedSound() => PlayOneShot(starComplete);

    public void WinGameSound() => PlayOneShot(clipWinGame);

    public void TouchBlock() => PlayOneShot(clipBlockTouch);

    public void BlockPlace() => PlayOneShot(clipBlockPlace);

    public void OnEventButtonSound() => PlayOneShot(button);

    protected override void OnCreated() => instance = this;

    /// <summary>Only a stored 1 means muted, so any other value counts as on.</summary>
    protected override void OnFirstFrame()
    {
        muteMusic = Scene.Preferences.GetInt("Music", 0) == 1;
        muteSound = Scene.Preferences.GetInt("Sound", 0) == 1;
        musicLevel = StoredLevel(MusicVolumeKey);
        soundLevel = StoredLevel(SoundVolumeKey);
        ShowMusic();
        ShowSound();
    }

    private void ShowMusic()
    {
        if (BGM is not null)
        {
            BGM.Volume = muteMusic ? 0f : MusicVolume * musicLevel;
        }

        foreach (var slider in sliderMusic)
        {
            slider.SetValueWithoutNotify(muteMusic ? 0f : musicLevel);
        }

        foreach (var image in buttonMusic)
        {
            image.Sprite = muteMusic ? musicOff : musicOn;
        }
    }

    private void ShowSound()
    {
        if (audioSound is not null)
        {
            audioSound.Volume = muteSound ? 0f : SoundVolume * soundLevel;
        }

        foreach (var slider in sliderSound)
        {
            slider.SetValueWithoutNotify(muteSound ? 0f : soundLevel);
        }

        foreach (var image in buttonSound)
        {
            image.Sprite = muteSound ? soundOff : soundOn;
        }
    }

    /// <summary>Muted at 0, keeping <paramref name="comeBackTo"/> as the level; above 0 the volume is the level.</summary>
    /// <remarks>A slider dragged down to 0 passes through low volumes on its way; the level to come back to is the
    /// last one stored, which those passing values never were.</remarks>
    private static (bool Muted, float Level) Level(float volume, float comeBackTo) =>
        volume <= 0f ? (true, comeBackTo) : (false, Math.Min(volume, 1f));

    private void SetVolume(float volume, bool store, string muteKey, string volumeKey, ref bool muted, ref float level, Action show)
    {
        (muted, level) = Level(volume, store ? StoredLevel(volumeKey) : level);
        show();
        if (store)
        {
            using var batch = Scene.Preferences.Batch();
            Scene.Preferences.SetInt(muteKey, muted ? 1 : 0);
            Scene.Preferences.SetInt(volumeKey, Percent(level));
        }
    }

    private static int Percent(float level) => Math.Max(1, (int)MathF.Round(level * FullPercent));

    private float StoredLevel(string key)
    {
        var percent = Scene.Preferences.GetInt(key, FullPercent);
        return (percent is >= 1 and <= FullPercent ? percent : FullPercent) / (float)FullPercent;
    }

    private void PlayOneShot(SoundClip? clip)
    {
        if (clip is not null)
        {
            audioSound?.PlayOneShot(clip);
        }
    }
}
