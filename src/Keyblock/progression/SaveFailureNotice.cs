using Keyblock.Engine.Scenes;
using PopUpFrameWork;

namespace Keyblock.Progression;

/// <summary>Tells the player, once each time saving starts to fail, that progress is kept for now but not on disk.</summary>
/// <remarks>
/// The notice opens in the frame after the failed write, so that it stands above any popup that the change behind
/// the write opens, such as the win popup. The store tries again with every change, and the first write that
/// succeeds keeps everything.
/// </remarks>
public sealed class SaveFailureNotice : Component
{
    public const string Title = "Not saved";

    private string? pending;

    public static string Text(string failure) =>
        $"Your progress could not be saved. The game plays on and keeps it, to be saved as soon as the data folder takes files again. {failure}";

    protected override void OnCreated() => Scene.Preferences.SaveFailed += failure =>
    {
        pending = failure;
        Scene.RequestNextFrame();
    };

    protected override void OnFrame()
    {
        if (pending is { } failure && PopupManager.instance is { } popups)
        {
            pending = null;
            PopupMessage.Open(popups, Title, Text(failure), "OK");
        }
    }
}
