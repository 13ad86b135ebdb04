using Keyblock.Engine.Content;
using Keyblock.Engine.Rendering;
using Keyblock.Progression;
using Keyblock.Progression.Ranked;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.SceneDesign;
using Keyblock.SceneDesign.Screens;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.SceneDesign;

/// <summary>Every screen and popup of the real scene with the shipped levels, in windows from phone to wide desktop, also while they are resized.</summary>
public class WindowFitTests
{
    /// <summary>Portrait phones and tablet, landscape 4:3, 16:9 and 21:9, and 4K; then the smallest window, and 4K turned upright.</summary>
    private static readonly (int Width, int Height)[] Sizes =
        [(540, 960), (1080, 2340), (1536, 2048), (1024, 768), (1280, 720), (1920, 1080), (2560, 1080), (3840, 2160), (480, 480), (2160, 3840)];

    /// <summary>The text measured as the window draws it, so that a line too long for its box shows.</summary>
    private static readonly FontFileMeasurer Fonts = new(Path.Combine(AppContext.BaseDirectory, "content", "fonts"));

    /// <summary>Long enough for a screen to slide in, the board to lay its pieces out and a popup to open.</summary>
    private const float SettleSeconds = 4f;

    /// <summary>Longer than the window watcher's update period after a change.</summary>
    private const float ResizeSeconds = 1.5f;

    public static TheoryData<string, int, int> ScreensAtEverySize()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in ScreenShowcase.Names)
        {
            foreach (var (width, height) in Sizes)
            {
                data.Add(screen, width, height);
            }
        }

        return data;
    }

    public static TheoryData<string> Screens() => [.. ScreenShowcase.Names];

    public static TheoryData<int, int> EverySize()
    {
        var data = new TheoryData<int, int>();
        foreach (var (width, height) in Sizes)
        {
            data.Add(width, height);
        }

        return data;
    }

    public static TheoryData<bool, int, int> DrawnLevelsAtEverySize()
    {
        var data = new TheoryData<bool, int, int>();
        foreach (var daily in new[] { true, false })
        {
            foreach (var (width, height) in Sizes)
            {
                data.Add(daily, width, height);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAtEverySize))]
    public void EveryElementLiesInsideTheWindowAndApartFromTheOthers(string screen, int width, int height)
    {
        var world = Open(screen, width, height);

        AssertNone(Faults(world, screen));
    }

    /// <summary>The level screen's line of the copy key is drawn no smaller than the editor's lines of keys, at every size; in landscape it was a third smaller.</summary>
    [Theory]
    [MemberData(nameof(EverySize))]
    public void TheCopyKeyLineIsDrawnAsLargeAsTheOtherLinesOfKeys(int width, int height)
    {
        static float Drawn(TextLabel label) => label.FontSize * label.GetComponent<UiRect>()!.ScreenBounds.Height / label.GetComponent<UiRect>()!.Rect.Height;
        static IEnumerable<TextLabel> Labels(SceneObject root) =>
            [.. root.GetComponent<TextLabel>() is { } label ? [label] : Array.Empty<TextLabel>(), .. root.Children.SelectMany(Labels)];

        var copyKey = Labels(Open(ScreenShowcase.Levels, width, height).Built.Levels.SceneObject).Single(label => label.Text == LevelScreenLayout.CopyKeyLine);
        var editorKeys = Labels(Open(ScreenShowcase.Editor, width, height).Built.Editor.Screen.SceneObject).Where(label => EditorScreenLayout.KeyLines.Contains(label.Text)).ToList();

        Assert.Equal(EditorScreenLayout.KeyLines.Length, editorKeys.Count);
        Assert.InRange(Drawn(copyKey), editorKeys.Max(Drawn), float.MaxValue);
    }

    /// <summary>
    /// The game screen of the daily puzzle, its date under its caption, and of an endless puzzle of the highest band
    /// dealt as the band starts over, with the band and the line saying so.
    /// </summary>
    [Theory]
    [MemberData(nameof(DrawnLevelsAtEverySize))]
    public void ADrawnLevelsGameScreenFits(bool daily, int width, int height)
    {
        var bands = RankedPuzzleFile.Read(ContentStore.BesideProgram()).Bands;
        var highest = bands.Count - 1;
        var world = new GameSceneFixture(ShippedModes(), width, height, today: new DateOnly(2026, 12, 30),
            progress: store => store.SetString(ProgressKeys.Endless(bands[highest].Least), $"0-{bands[highest].Puzzles.Count - 1}"), measurer: Fonts);
        Assert.True(daily ? LevelLauncher.PlayDaily() : LevelLauncher.PlayEndless(highest));
        world.Host.StepSeconds(SettleSeconds, GameSceneFixture.WaitStep);

        var controls = world.Built.Board.Controls;
        Assert.Equal(daily ? "30 Dec" : bands[highest].Name, controls.LevelText.Text);
        Assert.Equal(daily ? "" : RankedPlay.StartedOverNotice, controls.NoticeText!.Text);
        AssertNone(Faults(world, daily ? "daily" : "endless"));
    }

    /// <summary>After each resize the screen fits, and looks as it does when the game starts in a window of that size.</summary>
    /// <remarks>The scenes started at each size come first: the game's controllers are one per process, so the resized scene is the last one made.</remarks>
    [Theory]
    [MemberData(nameof(Screens))]
    public void TheLayoutFollowsTheWindowWhileItIsResized(string screen)
    {
        var walk = Sizes.Skip(1).Append(Sizes[0]).ToList();
        var started = walk.ConvertAll(size => LayoutProbe.Rectangles(Open(screen, size.Width, size.Height).Built));

        var (firstWidth, firstHeight) = Sizes[0];
        var world = Open(screen, firstWidth, firstHeight);
        var faults = Faults(world, screen);
        for (var i = 0; i < walk.Count; i++)
        {
            world.Host.Width = walk[i].Width;
            world.Host.Height = walk[i].Height;
            world.Host.StepSeconds(ResizeSeconds, GameSceneFixture.WaitStep);
            faults.AddRange(Faults(world, screen));
            faults.AddRange(Differences(LayoutProbe.Rectangles(world.Built), started[i], $"{screen} resized to {walk[i].Width}x{walk[i].Height}"));
        }

        AssertNone(faults);
    }

    /// <summary>The menus take clicks and the board takes drags where they are drawn, also once the window is resized in the middle of a level.</summary>
    [Theory]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1024, 768, 2560, 1080)]
    [InlineData(1080, 2340, 1280, 720)]
    public void ALevelIsReachedByClicksAndWonByDragsInAWindowResizedOnTheWay(int width, int height, int resizedWidth, int resizedHeight)
    {
        var world = new GameSceneFixture(ShippedModes(), width, height);
        world.StartFromMenus();
        world.Host.Width = resizedWidth;
        world.Host.Height = resizedHeight;
        world.Host.StepSeconds(ResizeSeconds, GameSceneFixture.WaitStep);

        world.PlaySolution();

        Assert.True(world.Playing.isWinGame);
    }

    private static GameSceneFixture Open(string screen, int width, int height)
    {
        var world = new GameSceneFixture(ShippedModes(), width, height, measurer: Fonts);
        Assert.True(ScreenShowcase.Open(screen, 0, 0));
        world.Host.StepSeconds(SettleSeconds, GameSceneFixture.WaitStep);
        if (screen == ScreenShowcase.Hint)
        {
            // The hint and the moves-to-go line show once the level's search, which runs off the frame thread, has ended.
            LevelSearch.WaitFor(world.Playing);
            world.Host.Step();
        }
        else if (screen == ScreenShowcase.Editor)
        {
            // The live line and the line under it take their length once the board's answer is in.
            new EditorHand(world).WaitForAnswer();
        }

        var built = world.Built;
        var opened = screen switch
        {
            ScreenShowcase.Win => built.Win.Popup.isShowing,
            ScreenShowcase.Pause => built.Pause.Popup.isShowing,
            ScreenShowcase.Quit => built.Quit.Popup.isShowing,
            ScreenShowcase.Settings => built.Settings.Popup.isShowing,
            ScreenShowcase.Statistics => built.Statistics.Popup.isShowing,
            ScreenShowcase.Game => world.CurrentScreen == screen && built.Board.Board.ShownInHierarchy,
            ScreenShowcase.Hint => world.Playing.NextMoveShown && built.Board.Controls.MovesToGoText.Text.Length > 0,
            ScreenShowcase.Solution => world.Playing.ShowingSolution,
            _ => world.CurrentScreen == screen,
        };
        Assert.True(opened, $"{screen} did not open at {width}x{height}");
        return world;
    }

    private static List<string> Faults(GameSceneFixture world, string screen)
    {
        var size = $"{world.Scene.Window.Width}x{world.Scene.Window.Height}";
        return LayoutProbe.Faults(world.Built).ConvertAll(fault => $"{screen} at {size}: {fault}");
    }

    private static IEnumerable<string> Differences(Dictionary<string, RectF> seen, Dictionary<string, RectF> started, string what)
    {
        foreach (var (name, expected) in started)
        {
            if (!seen.TryGetValue(name, out var actual))
            {
                yield return $"{what}: {name} is missing";
            }
            else if (!Near(expected, actual))
            {
                yield return $"{what}: {name} stands at {LayoutProbe.Describe(actual)} instead of {LayoutProbe.Describe(expected)}";
            }
        }
    }

    private static bool Near(RectF a, RectF b) =>
        MathF.Abs(a.X - b.X) <= 1f && MathF.Abs(a.Y - b.Y) <= 1f && MathF.Abs(a.Width - b.Width) <= 1f && MathF.Abs(a.Height - b.Height) <= 1f;

    private static void AssertNone(List<string> faults) =>
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));

    private static List<GameModeInfor> ShippedModes() => GameModeListReader.Read(ContentStore.BesideProgram());
}
