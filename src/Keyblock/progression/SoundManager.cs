using Keyblock.Engine.Audio;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Progression;

/// <summary>Owns the music and sound-effect players, their two on/off settings and the toggle pictures that show them.</summary>
/// <remarks>Muting only turns a player's volume down; the players keep running.</remarks>
public sealed class SoundManager : Component
{
    public const float MusicVolume = 0.5f;
    public const float SoundVolume = 1f;

    /// <summary>Published when the manager is created; the scene holds exactly one.</summary>
    public static SoundManager instance = null!;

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

    public void OnEventMusic()
    {
        muteMusic = !muteMusic;
        Scene.Preferences.SetInt("Music", muteMusic ? 1 : 0);
        ShowMusic();
    }

    public void OnEventSound()
    {
        muteSound = !muteSound;
        Scene.Preferences.SetInt("Sound", muteSound ? 1 : 0);
        ShowSound();
    }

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
        ShowMusic();
        ShowSound();
    }

    private void ShowMusic()
    {
        if (BGM is not null)
        {
            BGM.Volume = muteMusic ? 0f : MusicVolume;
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
            audioSound.Volume = muteSound ? 0f : SoundVolume;
        }

        foreach (var image in buttonSound)
        {
            image.Sprite = muteSound ? soundOff : soundOn;
        }
    }

    private void PlayOneShot(SoundClip? clip)
    {
        if (clip is not null)
        {
            audioSound?.PlayOneShot(clip);
        }
    }
}
