using System.Numerics;
using Keyblock.Engine.Content;
using Keyblock.Engine.Input;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Storage;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Progression.Mine;
using Keyblock.SceneDesign;
using Keyblock.Tests.Progression;
using Keyblock.Tests.Support;
using Keyblock.TestSupport;
using Keyblock.Ui.Kit;
using ScreenFrameWork;

namespace Keyblock.Tests.Game;

/// <summary>The arrow keys over every menu screen and popup of the real scene with the shipped levels, in portrait, square and wide windows.</summary>
public class ArrowFocusTests
{
    private static readonly string[] Menus =
        [ScreenShowcase.Main, ScreenShowcase.Packs, ScreenShowcase.Levels, ScreenShowcase.Win, ScreenShowcase.Pause, ScreenShowcase.Quit,
            ScreenShowcase.Settings, ScreenShowcase.Statistics, ScreenShowcase.Ranked, ScreenShowcase.Editor, ScreenShowcase.Puzzles];

    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (480, 480), (1024, 768), (1920, 1080), (2560, 1080)];

    private static readonly (string Name, Vector2 Way)[] Arrows =
        [("left", new Vector2(-1f, 0f)), ("right", new Vector2(1f, 0f)), ("up", new Vector2(0f, -1f)), ("down", new Vector2(0f, 1f))];

    public static TheoryData<string, int, int> MenusAtEverySize()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var menu in Menus)
        {
            foreach (var (width, height) in Sizes)
            {
                data.Add(menu, width, height);
            }
        }

        return data;
    }

    /// <summary>
    /// From every control, up and down go to the nearest row that way, with no control standing wholly between;
    /// left and right go to a control beside it, sharing some of its height; and every control is reached from the
    /// starting one by the arrows alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(MenusAtEverySize))]
    public void TheArrowsReachEveryControlRowByRowAndSkipNoRow(string menu, int width, int height)
    {
        var world = Open(menu, width, height);
        var focus = world.Scene.Ui.Focus;
        var scope = Scope(world);
        var controls = focus.Reachable(scope).ToList();
        var faults = new List<string>();
        var reached = new HashSet<Button> { StartOf(world, controls) };
        var edge = new Queue<Button>(reached);
        while (edge.TryDequeue(out var from))
        {
            foreach (var (name, way) in Arrows)
            {
                focus.Focus(from);
                if (!focus.MoveToward(scope, way))
                {
                    continue;
                }

                var to = focus.Focused!;
                var fault = way.X != 0f ? Beside(from, to) : Between(controls, from, to, way);
                if (fault is not null)
                {
                    faults.Add($"{name} from {Name(from)}: {fault}");
                }

                if (reached.Add(to))
                {
                    edge.Enqueue(to);
                }
            }
        }

        faults.AddRange(controls.Where(control => !reached.Contains(control)).Select(control => $"{Name(control)} is never reached by the arrows"));
        Assert.True(faults.Count == 0, $"{menu} at {width}x{height}:{Environment.NewLine}{string.Join(Environment.NewLine, faults)}");
    }

    /// <summary>Down from the resume button of the pause popup goes to the row of replay and home, and on to the toggles under it.</summary>
    [Fact]
    public void DownThroughThePausePopupStopsAtEveryRow()
    {
        var world = Open(ScreenShowcase.Pause, 1920, 1080);
        var pause = world.Built.Pause;
        var keys = new KeyboardPlayer(world);
        var seen = new List<Button?>();
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Up, Key.Up })
        {
            keys.Press(key);
            seen.Add(world.Scene.Ui.Focus.Focused);
        }

        Assert.Equal([pause.Resume, pause.Replay, pause.Music, pause.Replay, pause.Resume], seen);
    }

    /// <summary>
    /// In a list longer than its view, the arrows and Tab go on past the last row in view to every row, scrolling
    /// each into view; they stopped at the edge of the view, so the puzzles below it could not be reached.
    /// </summary>
    [Fact]
    public void DownAndTabReachEveryRowOfAListLongerThanItsView()
    {
        using var data = new TempFolder();
        var boards = new[] { MyPuzzlesTests.TwoTrucks, MyPuzzlesTests.Corner }.Select(MyPuzzlesTests.Board).ToList();
        MyPuzzles.Open(data.Path, new Log()).AddAll([.. Enumerable.Range(0, 12).Select(i => boards[i % 2])]);
        var world = new GameSceneFixture([LevelText.ModeOf(0, 3)], preferences: PreferenceStore.Open(Path.Combine(data.Path, PreferenceLocation.FileName), new Log()));
        Assert.True(ScreenShowcase.Open(ScreenShowcase.Puzzles, 0, 0));
        world.Host.StepSeconds(1f);
        var screen = world.Built.Puzzles.Screen;
        var rows = screen.Rows.ToList();
        var keys = new KeyboardPlayer(world);

        var byArrows = new HashSet<MyPuzzleRow>();
        for (var i = 0; i <= rows.Count + 1; i++)
        {
            keys.Press(Key.Down);
            if (world.Scene.Ui.Focus.Focused?.SceneObject.GetComponentInParent<MyPuzzleRow>() is { } row)
            {
                byArrows.Add(row);
            }
        }

        var byTab = new HashSet<Button>();
        for (var i = 0; i < 6 * rows.Count; i++)
        {
            keys.Press(Key.Tab);
            byTab.Add(world.Scene.Ui.Focus.Focused!);
        }

        Assert.Equal(rows.Count, byArrows.Count);
        Assert.True(rows.TrueForAll(row => byTab.Any(button => button.SceneObject.GetComponentInParent<MyPuzzleRow>() == row)), "Tab missed a row");
    }

    private static GameSceneFixture Open(string menu, int width, int height)
    {
        var world = new GameSceneFixture(GameModeListReader.Read(ContentStore.BesideProgram()), width, height);
        Assert.True(ScreenShowcase.Open(menu, 0, 0));
        world.Host.StepSeconds(4f, GameSceneFixture.WaitStep);
        return world;
    }

    private static SceneObject Scope(GameSceneFixture world) =>
        world.Built.Popups.activePopups is { Count: > 0 } open ? open[^1].SceneObject : world.Built.Screens.currentScreen!.SceneObject;

    private static Button StartOf(GameSceneFixture world, List<Button> controls)
    {
        var owner = world.Built.Popups.activePopups is { Count: > 0 } open ? open[^1] : (UiBase)world.Built.Screens.currentScreen!;
        return owner.DefaultFocus is { } start && controls.Contains(start) ? start : controls[0];
    }

    private static RectF Bounds(Button button) => button.GetComponent<UiRect>()!.ScreenBounds;

    private static string Name(Button button) => $"{button.SceneObject.Parent?.Name}/{button.SceneObject.Name} at {LayoutProbe.Describe(Bounds(button))}";

    private static string? Beside(Button from, Button to) =>
        Bounds(to).Y < Bounds(from).YMax && Bounds(from).Y < Bounds(to).YMax ? null : $"went to {Name(to)}, out of its row";

    private static string? Between(List<Button> controls, Button from, Button to, Vector2 way)
    {
        var (start, end) = way.Y > 0f ? (Bounds(from).YMax, Bounds(to).Y) : (-Bounds(from).Y, -Bounds(to).YMax);
        var skipped = controls.FirstOrDefault(control =>
            way.Y > 0f ? Bounds(control).Y >= start && Bounds(control).YMax <= end : -Bounds(control).YMax >= start && -Bounds(control).Y <= end);
        return skipped is null ? null : $"went to {Name(to)}, past the row of {Name(skipped)}";
    }
}
