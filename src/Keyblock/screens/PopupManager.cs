using Keyblock.Engine.Scenes;
using Keyblock.Ui.Kit;

namespace PopUpFrameWork;

/// <summary>Opens popups by id and keeps the stack of open popups, the newest last.</summary>
public sealed class PopupManager : Component
{
    private static readonly SceneLocal<PopupManager> Published = new();

    /// <summary>Published when the manager is created; the scene holds exactly one.</summary>
    public static PopupManager instance { get => Published.Value!; set => Published.Value = value; }

    public List<PopupInfo> popupInfos = [];
    public List<Popup> activePopups = [];

    public void Show(string id) => Show(id, null, null);

    public void Show(string id, object[]? inData) => Show(id, inData, null);

    /// <summary>Pushes the popup even when it is already open, so the stack may hold it twice.</summary>
    public void Show(string id, object[]? inData, Popup.PopupClosed? popupClosed)
    {
        var popup = Find(id);
        if (popup is not null)
        {
            activePopups.Add(popup);
            popup.Show(inData, popupClosed, null);
        }
    }

    /// <summary>Opens the popup with an action for its showing hook instead of data.</summary>
    public void Show(string id, Action callBack)
    {
        var popup = Find(id);
        if (popup is not null)
        {
            activePopups.Add(popup);
            popup.Show(null, null, callBack);
        }
    }

    public Popup? GetPopupById(string id)
    {
        foreach (var info in popupInfos)
        {
            if (info.popupId == id)
            {
                return info.popup;
            }
        }

        return null;
    }

    /// <summary>Answers a back request: closes the top popup if it allows it; true whenever a popup is open.</summary>
    public bool CloseActivePopup()
    {
        if (activePopups.Count == 0)
        {
            return false;
        }

        var top = activePopups[^1];
        if (top.canAndroidBackClosePopup)
        {
            top.Hide(true);
        }

        return true;
    }

    public void OnPopupHiding(Popup popup)
    {
        var index = activePopups.LastIndexOf(popup);
        if (index >= 0)
        {
            activePopups.RemoveAt(index);
        }
    }

    /// <summary>Hides every open popup, the top one first; an entry whose popup is already hidden stays.</summary>
    public void HideAllPopup()
    {
        for (var i = activePopups.Count - 1; i >= 0; i--)
        {
            if (i < activePopups.Count)
            {
                activePopups[i].Hide(false);
            }
        }
    }

    protected override void OnCreated()
    {
        instance = this;
        activePopups = [];
        foreach (var info in popupInfos)
        {
            info.popup?.Initialize();
        }
    }

    private Popup? Find(string id)
    {
        var popup = GetPopupById(id);
        if (popup is null)
        {
            Log.Error(string.Format("[PopupController] Popup with id {0} does not exist", id));
        }

        return popup;
    }

    /// <summary>One entry of the registry: the id a popup opens under.</summary>
    public sealed class PopupInfo
    {
        public string popupId = string.Empty;
        public Popup? popup;
    }
}
