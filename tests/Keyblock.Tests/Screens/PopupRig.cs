/*
 * Builds the popup manager used by the popup tests, with one hidden RecordingPopup registered per
 * id. The indexer finds a popup through the manager's own lookup, and Settle advances the world
 * until fades are over.
 */
using Keyblock.Tests.Support;
using Keyblock.Ui.Kit;
using PopUpFrameWork;

namespace Keyblock.Tests.Screens;

/// <summary>A popup manager whose registry holds recording popups that fade in 0.25 s; they start hidden.</summary>
internal sealed class PopupRig
{
    public const float Duration = 0.25f;

    public PopupRig(GameWorld world, params string[] ids)
    {
        World = world;
        // The manager component is added before popupInfos is filled, so the scope must stay open
        // around both. Start-up then finds the complete list and initialises each popup in it.
        using (world.Scene.BeginBuild())
        {
            Manager = world.Scene.CreateObject("Popups").AddComponent<PopupManager>();
            foreach (var id in ids)
            {
                var popupObject = world.UiObject(id);
                popupObject.SetShown(false);
                var popup = popupObject.AddComponent<RecordingPopup>();
                popup.animDuration = Duration;
                Manager.popupInfos.Add(new PopupManager.PopupInfo { popupId = id, popup = popup });
            }
        }
    }

    public GameWorld World { get; }

    public PopupManager Manager { get; }

    /// <summary>
    /// Goes through GetPopupById, so with duplicate ids it returns the first entry, which must be a
    /// RecordingPopup for the cast to succeed.
    /// </summary>
    public RecordingPopup this[string id] => (RecordingPopup)Manager.GetPopupById(id)!;

    /// <summary>
    /// Runs slightly past the duration so that a tween's final step falls inside the wait.
    /// </summary>
    public void Settle() => World.Seconds(Duration + GameWorld.Sixteenth);

    /// <summary>A popup that records what its hooks are given.</summary>
    internal sealed class RecordingPopup : Popup
    {
        public int Initialized { get; private set; }

        public List<object[]?> Shown { get; } = [];

        public List<Action?> Actions { get; } = [];

        public override void Initialize() => Initialized++;

        public override void OnShowing(object[]? inData) => Shown.Add(inData);

        public override void OnShowing(Action? actionCallBack) => Actions.Add(actionCallBack);
    }
}
