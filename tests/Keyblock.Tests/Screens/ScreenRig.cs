/*
 * Builds a ScreenManager with its screens inside one build scope and counts every show and hide
 * transition event by screen id. Tests act through Manager or directly on a Screen, move time with
 * PressBack and Settle, and read results through Fade, X, Shows and Hides. The counts include the
 * events raised during start-up.
 */
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Tests.Support;
using ScreenFrameWork;

namespace Keyblock.Tests.Screens;

/// <summary>A screen manager over full-size screens that swipe in 0.25 s, counting each screen's transition events.</summary>
internal sealed class ScreenRig
{
    public const float Duration = 0.25f;
    public const float Width = 1080f;

    private readonly Dictionary<string, int> shows = [];
    private readonly Dictionary<string, int> hides = [];

    public ScreenRig(GameWorld world, Action<Screen>? design = null, string homeScreenId = "main", params string[] ids)
    {
        World = world;
        // With no ids given, the four screens of a normal run are built. A custom list should
        // contain homeScreenId, which defaults to "main".
        ids = ids.Length > 0 ? ids : ["main", "packs", "levels", "game"];
        using (world.Scene.BeginBuild())
        {
            foreach (var id in ids)
            {
                var screenObject = world.UiObject(id);
                screenObject.GetComponent<UiRect>()!.Stretch();
                // Only the id "main" gets the MainScreen type, so a rig with another home screen
                // also has a different kind of start screen.
                Screen screen = id == "main" ? screenObject.AddComponent<MainScreen>() : screenObject.AddComponent<Screen>();
                screen.id = id;
                screen.showTransition = Swipe();
                screen.hideTransition = Swipe();
                // Runs before the listeners are attached because a design may replace both
                // TransitionInfo objects; listeners added earlier would stay on the discarded ones
                // and the counts would remain 0.
                design?.Invoke(screen);
                screen.showTransition.onTransition.AddListener(() => Count(shows, id));
                screen.hideTransition.onTransition.AddListener(() => Count(hides, id));
                Screens[id] = screen;
            }

            Manager = world.Scene.CreateObject("Screens").AddComponent<ScreenManager>();
            // The home id and the screen list are set while the scope is still open, so the
            // manager starts up with both in place.
            Manager.homeScreenId = homeScreenId;
            Manager.screens = [.. Screens.Values];
        }
    }

    public GameWorld World { get; }

    public ScreenManager Manager { get; }

    public Dictionary<string, Screen> Screens { get; } = [];

    public static Screen.TransitionInfo Swipe() => new()
    {
        animate = true,
        animationType = Screen.TransitionInfo.Type.Swipe,
        animationDuration = Duration,
    };

    /// <summary>
    /// A screen without any event has no dictionary entry and reads as 0.
    /// </summary>
    public int Shows(string id) => shows.GetValueOrDefault(id);

    public int Hides(string id) => hides.GetValueOrDefault(id);

    public FadeGroup Fade(string id) => Screens[id].GetComponent<FadeGroup>()!;

    public float X(string id) => Screens[id].GetComponent<UiRect>()!.AnchoredPosition.X;

    public SceneObject Object(string id) => Screens[id].SceneObject;

    public void PressBack()
    {
        World.Host.Input.PressBack();
        // The scripted key press only takes effect when a frame processes the input.
        World.Frame();
    }

    /// <summary>Lets every running transition end.</summary>
    public void Settle() => World.Seconds(Duration + GameWorld.Sixteenth);

    private static void Count(Dictionary<string, int> counts, string id) => counts[id] = counts.GetValueOrDefault(id) + 1;
}
