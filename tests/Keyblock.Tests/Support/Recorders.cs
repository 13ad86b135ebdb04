using Keyblock.Progression;
using PopUpFrameWork;

namespace Keyblock.Tests.Support;

/// <summary>A popup manager that records what it was asked to show.</summary>
public sealed class RecordingPopupManager : PopupManager
{
    public List<(string Id, object[] Data)> Shown { get; } = [];

    /// <summary>Runs when a popup is asked for, so a test can look at the game's state at that moment.</summary>
    public Action? OnShow { get; set; }

    public override void Show(string id, object[] inData)
    {
        Shown.Add((id, inData));
        OnShow?.Invoke();
    }
}

/// <summary>A sound manager that records the effects the game asked for, in order.</summary>
public sealed class RecordingSoundManager : SoundManager
{
    public List<string> Calls { get; } = [];

    public override void TouchBlock() => Calls.Add(nameof(TouchBlock));

    public override void BlockPlace() => Calls.Add(nameof(BlockPlace));

    public override void WinGameSound() => Calls.Add(nameof(WinGameSound));
}
