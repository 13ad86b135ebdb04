using Keyblock.Engine.Audio;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Ui.Kit;
using PopUpFrameWork;

namespace Keyblock.Tests.Support;

/// <summary>The real popup manager with a "win" popup that records the data it is opened with.</summary>
public sealed class PopupRecorder
{
    private readonly RecordingPopup popup;

    public PopupRecorder(Scene scene)
    {
        var canvas = scene.CreateObject("Popup Canvas").AddComponent<Canvas>();
        var popupObject = scene.CreateObject("Win", canvas.SceneObject);
        popupObject.AddComponent<UiRect>().Stretch();
        popup = popupObject.AddComponent<RecordingPopup>();
        popup.animDuration = 0.2f;
        popupObject.SetShown(false);
        Manager = scene.CreateObject("Popups").AddComponent<PopupManager>();
        Manager.popupInfos.Add(new PopupManager.PopupInfo { popupId = "win", popup = popup });
    }

    public PopupManager Manager { get; }

    public IReadOnlyList<(string Id, object[] Data)> Shown => popup.Shown;

    /// <summary>Runs when the popup opens, so a test can look at the game's state at that moment.</summary>
    public Action? OnShow
    {
        get => popup.OnShow;
        set => popup.OnShow = value;
    }

    private sealed class RecordingPopup : Popup
    {
        public List<(string Id, object[] Data)> Shown { get; } = [];

        public Action? OnShow { get; set; }

        public override void OnShowing(object[]? inData)
        {
            Shown.Add(("win", inData ?? []));
            OnShow?.Invoke();
        }
    }
}

/// <summary>The real sound manager on a silent device, with each effect's clip named after the call that plays it.</summary>
public sealed class SoundRecorder
{
    private readonly SilentAudioDevice device = new();

    public SoundRecorder(Scene scene)
    {
        scene.Audio = device;
        var sounds = scene.CreateObject("Sounds");
        var manager = sounds.AddComponent<SoundManager>();
        manager.audioSound = sounds.AddComponent<AudioPlayer>();
        manager.clipBlockTouch = new SoundClip(nameof(SoundManager.TouchBlock));
        manager.clipBlockPlace = new SoundClip(nameof(SoundManager.BlockPlace));
        manager.clipWinGame = new SoundClip(nameof(SoundManager.WinGameSound));
    }

    public IReadOnlyList<string> Calls => device.Played.Select(played => played.Clip.Name).ToList();
}
