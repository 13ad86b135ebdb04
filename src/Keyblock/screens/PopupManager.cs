using Keyblock.Engine.Scenes;

namespace PopUpFrameWork;

/// <summary>Opens and closes the game's popups by id.</summary>
public class PopupManager : Component
{
    public static PopupManager? instance;

    public virtual void Show(string id, object[] inData)
    {
    }

    public virtual void HideAllPopup()
    {
    }

    protected override void OnCreated() => instance = this;
}
