using Keyblock.Engine.Ui;
using PopUpFrameWork;

namespace ScreenFrameWork;

/// <summary>Switches between the screens, keeps the back stack of screens left behind and answers the back key.</summary>
public sealed class ScreenManager : SingletonComponent<ScreenManager>
{
    public string homeScreenId = "main";

    /// <summary>The popup that asks before the back key quits from the home screen; empty quits at once.</summary>
    public string quitPopupId = string.Empty;
    public List<Screen> screens = [];
    public List<string> backStack = [];
    public Screen? currentScreen;

    /// <summary>Raised on every switch away from a screen, with the id left and the id shown.</summary>
    public Action<string, string>? OnSwitchingScreens;

    /// <summary>Raised after every switch, with the id shown.</summary>
    public Action<string>? OnShowingScreen;

    public string CurrentScreenId => currentScreen?.Id ?? string.Empty;

    public string HomeScreenId => homeScreenId;

    /// <summary>Whether the home screen "main" is showing (by that id, whatever the home id is).</summary>
    public bool MainScreen => CurrentScreenId == "main";

    /// <summary>Switches forward to the screen unless it is already the current one.</summary>
    public void Show(string screenId)
    {
        if (CurrentScreenId != screenId)
        {
            Show(screenId, false, false);
        }
    }

    public void Show(string screenId, bool back, bool immediate)
    {
        var screen = GetScreenById(screenId);
        if (screen is null)
        {
            Log.Error("[ScreenController] Could not find screen with the given screenId: " + screenId);
            return;
        }

        if (currentScreen is not null)
        {
            currentScreen.Hide(back, immediate);
            if (!back && !backStack.Contains(currentScreen.Id))
            {
                backStack.Add(currentScreen.Id);
            }

            OnSwitchingScreens?.Invoke(currentScreen.Id, screenId);
        }

        screen.Show(back, immediate);
        currentScreen = screen;
        OnShowingScreen?.Invoke(screenId);
    }

    /// <summary>Returns to <paramref name="scene"/> and drops the newest back-stack entry, whatever it holds.</summary>
    public void Back(string scene)
    {
        if (backStack.Count == 0)
        {
            Log.Warning("[ScreenController] There is no screen on the back stack to go back to.");
            return;
        }

        if (scene.Length == 0)
        {
            return;
        }

        Show(scene, true, false);
        backStack.RemoveAt(backStack.Count - 1);
    }

    public void Home()
    {
        if (CurrentScreenId != homeScreenId)
        {
            Show(homeScreenId, true, false);
            ClearBackStack();
        }
    }

    public void ClearBackStack() => backStack.Clear();

    public Screen? GetScreenById(string id)
    {
        foreach (var screen in screens)
        {
            if (screen.Id == id)
            {
                return screen;
            }
        }

        Log.Error("[ScreenTransitionController] No Screen exists with the id " + id);
        return null;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        backStack = [];
        foreach (var screen in screens)
        {
            if (screen.GetComponent<FadeGroup>() is null)
            {
                screen.SceneObject.AddComponent<FadeGroup>();
            }

            screen.Initialize();
            screen.SceneObject.SetShown(true);
            screen.Hide(false, true);
        }

        Show(homeScreenId, false, true);
    }

    protected override void OnFrame()
    {
        if (Input.BackPressed)
        {
            AnswerBackKey();
        }
    }

    /// <summary>The back key: the top popup answers first, then the current screen itself; then the home screen asks before quitting, and any other screen goes back.</summary>
    public void AnswerBackKey()
    {
        // The popup manager is published in a static field, which may still hold one of another scene.
        var popups = PopupManager.instance is { } published && published.Scene == Scene ? published : null;
        if (popups is not null && popups.activePopups.Count > 0 && popups.activePopups[^1].AnswerBackKey())
        {
            return;
        }

        if (currentScreen?.AnswerBackKey() ?? false)
        {
            return;
        }

        if (!MainScreen)
        {
            Back(backStack.Count > 0 ? backStack[^1] : string.Empty);
        }
        else if (quitPopupId.Length > 0 && popups?.GetPopupById(quitPopupId) is { isShowing: false })
        {
            popups.Show(quitPopupId);
        }
        else
        {
            QuitGame();
        }
    }

    public void QuitGame()
    {
        Log.Info("Quit Game");
        Scene.App.Quit();
    }
}
