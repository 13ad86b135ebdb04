using Keyblock.Engine.Ui;

namespace ScreenFrameWork;

/// <summary>Switches between the screens, keeps the back stack of screens left behind and answers the back key.</summary>
public sealed class ScreenManager : SingletonComponent<ScreenManager>
{
    public string homeScreenId = "main";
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
        if (!Input.BackPressed)
        {
            return;
        }

        if (MainScreen)
        {
            Log.Info("Quit Game");
            Scene.App.Quit();
        }
        else
        {
            Back(backStack.Count > 0 ? backStack[^1] : string.Empty);
        }
    }
}
