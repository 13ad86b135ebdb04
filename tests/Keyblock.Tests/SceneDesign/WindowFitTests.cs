using Keyblock.Engine.Content;
using Keyblock.Progression;
using Keyblock.SceneDesign;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.SceneDesign;

/// <summary>Every screen and popup of the real scene with the shipped levels, in windows from phone to wide desktop, also while they are resized.</summary>
public class WindowFitTests
{
    /// <summary>Portrait phones and tablet, landscape 4:3, 16:9 and 21:9, and 4K.</summary>
    private static readonly (int Width, int Height)[] Sizes =
        [(540, 960), (1080, 2340), (1536, 2048), (1024, 768), (1280, 720), (1920, 1080), (2560, 1080), (3840, 2160)];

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

    [Theory]
    [MemberData(nameof(ScreensAtEverySize))]
    public void EveryElementLiesInsideTheWindowAndApartFromTheOthers(string screen, int width, int height)
    {
        var world = Open(screen, width, height);

        AssertNone(Faults(world, screen));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheLayoutFollowsTheWindowWhileItIsResized(string screen)
    {
        var (firstWidth, firstHeight) = Sizes[0];
        var world = Open(screen, firstWidth, firstHeight);
        var faults = Faults(world, screen);
        foreach (var (width, height) in Sizes.Skip(1).Append(Sizes[0]))
        {
            world.Host.Width = width;
            world.Host.Height = height;
            world.Host.StepSeconds(ResizeSeconds, GameSceneFixture.WaitStep);
            faults.AddRange(Faults(world, screen));
        }

        AssertNone(faults);
    }

    private static GameSceneFixture Open(string screen, int width, int height)
    {
        var world = new GameSceneFixture(ShippedModes(), width, height);
        Assert.True(ScreenShowcase.Open(screen, 0, 0));
        world.Host.StepSeconds(SettleSeconds, GameSceneFixture.WaitStep);
        var built = world.Built;
        var opened = screen switch
        {
            ScreenShowcase.Win => built.Win.Popup.isShowing,
            ScreenShowcase.Pause => built.Pause.Popup.isShowing,
            ScreenShowcase.Game => world.CurrentScreen == screen && built.Board.Board.ShownInHierarchy,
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

    private static void AssertNone(List<string> faults) =>
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));

    private static List<GameModeInfor> ShippedModes() => GameModeListReader.Read(ContentStore.BesideProgram());
}
