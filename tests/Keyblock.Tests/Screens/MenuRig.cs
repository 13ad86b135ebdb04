using System.Numerics;
using Keyblock.Display;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Storage;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.SceneDesign;
using Keyblock.SceneDesign.Screens;
using Keyblock.Tests.Support;
using Keyblock.Ui.Kit;
using ScreenFrameWork;

namespace Keyblock.Tests.Screens;

/// <summary>
/// The designer's pack and level screens with stub "main" and "game" screens, a screen manager and a catalogue
/// over hand-made modes, on a 1080 x 1920 window; progress is written to the store before the catalogue loads it.
/// </summary>
internal sealed class MenuRig
{
    private const float FrameStep = HeadlessHost.DefaultFrameStep;

    public MenuRig(IEnumerable<GameModeInfor> modes, Action<PreferenceStore>? progress = null)
    {
        progress?.Invoke(World.Scene.Preferences);
        using (World.Scene.BeginBuild())
        {
            Game = World.Scene.CreateObject("GameManager").AddComponent<GameManager>();
            Game.gameModeInfors = [.. modes];
            Game.levelText = World.UiObject("LevelText").AddComponent<TextLabel>();
            var main = Stub<MainScreen>("main");
            Packs = PackScreenLayout.Build(World.Scene, World.Canvas.SceneObject);
            Levels = LevelScreenLayout.Build(World.Scene, World.Canvas.SceneObject, Game);
            var gameScreen = Stub<Screen>("game");
            Manager = World.Scene.CreateObject("Screens").AddComponent<ScreenManager>();
            Manager.screens = [main, Packs, Levels, gameScreen];
        }

        World.Frame();
    }

    public GameWorld World { get; } = new();

    public GameManager Game { get; }

    public ScreenManager Manager { get; }

    public PackScreen Packs { get; }

    public LevelScreen Levels { get; }

    public PackListItem PackItem(int mode) => (PackListItem)Packs.packList!.ItemAt(mode)!;

    public List<LevelPage> Pages => Levels.levelPageContainers[Levels.currentPositionMode].pages;

    public PagedScroller Pager => Levels.pagedScrollers[Levels.currentPositionMode];

    /// <summary>The slot each page object stands in, in page-object order; -1 for a hidden one.</summary>
    public int[] PageSlots => Pages.Select(page =>
        page.SceneObject.ShownSelf ? Pager.PageSlots.ToList().FindIndex(slot => slot.SceneObject == page.SceneObject.Parent) : -1).ToArray();

    /// <summary>Goes from the home screen to the pack screen, as the home screen's play control does, and lets the transition end.</summary>
    public void OpenPacks()
    {
        Manager.Show(PackScreenLayout.ScreenId);
        Settle();
    }

    /// <summary>Opens a mode's level screen by clicking its card on the pack screen.</summary>
    public void OpenMode(int mode)
    {
        OpenPacks();
        Click(PackItem(mode).GetComponent<UiRect>()!);
        Settle();
    }

    public void Settle() => World.Seconds(SceneLayout.MenuSwipeSeconds + GameWorld.Sixteenth);

    /// <summary>Presses and releases the pointer on the centre of a rectangle, one frame each.</summary>
    public void Click(UiRect target)
    {
        var centre = target.ScreenBounds.Center;
        World.Host.Input.Press(centre);
        World.Frame();
        World.Host.Input.Release(centre);
        World.Frame();
    }

    /// <summary>A fast horizontal swipe across the middle of the level pages, by canvas units (negative: to the left).</summary>
    public void Swipe(float distance)
    {
        var start = new Vector2(540f, 960f);
        var canvas = World.Canvas;
        World.Host.Input.Press(canvas.CanvasToScreen(start));
        World.Frame(FrameStep);
        for (var i = 1; i <= 3; i++)
        {
            World.Host.Input.MoveTo(canvas.CanvasToScreen(start + new Vector2(distance * i / 3f, 0f)));
            World.Frame(FrameStep);
        }

        World.Host.Input.Release();
        World.Frame(FrameStep);
        World.Seconds(0.5f);
    }

    private T Stub<T>(string id)
        where T : Screen, new()
    {
        var holder = World.UiObject(id);
        holder.GetComponent<UiRect>()!.Stretch();
        var screen = holder.AddComponent<T>();
        screen.id = id;
        return screen;
    }
}
