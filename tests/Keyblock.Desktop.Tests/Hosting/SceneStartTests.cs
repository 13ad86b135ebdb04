using System.Numerics;
using Keyblock.Desktop.Hosting;
using Keyblock.Desktop.Rendering;
using Keyblock.Engine.Content;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using ScreenFrameWork;

namespace Keyblock.Desktop.Tests.Hosting;

/// <summary>The mode list read and the scene built on a thread of their own, then run on the thread that joins them, as the window's thread does.</summary>
public sealed class SceneStartTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("keyblock-scene-start-").FullName;
    private readonly Log log = new();

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData(new string[0], "main", null)]
    [InlineData(new[] { "--mode", "2", "--level", "5" }, "game", 5)]
    [InlineData(new[] { "--screen", "levels", "--mode", "1" }, "levels", null)]
    public void TheSceneBuiltElsewhereRunsOnTheJoiningThreadWithTheStateTheBuildGaveIt(string[] args, string screen, int? level)
    {
        var earlier = new Scene();
        var measurer = new ThreadRecordingMeasurer();

        (int Thread, Scene Scene)? prepared = null;

        var started = SceneStart.Begin(DesktopOptions.Parse(args), ContentStore.BesideProgram(), PreferenceStore.InMemory, log, measurer, built => prepared = (Environment.CurrentManagedThreadId, built));
        var scene = started.Join();

        Assert.NotSame(earlier, scene);
        Assert.Same(scene, Scene.Active);
        Assert.NotEmpty(measurer.Threads);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, measurer.Threads);
        Assert.Equal((measurer.Threads.Single(), scene), prepared);

        var host = new HeadlessHost(scene);
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
        }

        Assert.Same(scene, ScreenManager.Instance!.SceneObject.Scene);
        Assert.Equal(screen, ScreenManager.Instance.CurrentScreenId);
        Assert.Same(scene, GameManager.instance!.SceneObject.Scene);
        var game = GameManager.instance;
        Assert.Same(level is { } number ? game.CurrentLevelsInGameMode[number - 1] : null, game.CurrentLevel);
        Assert.DoesNotContain(log.Entries, entry => entry.Level == LogLevel.Error);
    }

    /// <summary>The fonts the window's start rasterises ahead, while the mode list is read, are the sizes the build asks for: one
    /// it misses is rasterised on the build's path, one it names in vain costs a thread for nothing.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("--mode 2 --level 5")]
    [InlineData("--screen statistics")]
    public void TheFontsRasterisedAheadAreThoseTheBuildMeasures(string commandLine)
    {
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var measurer = new ThreadRecordingMeasurer();

        SceneStart.Begin(DesktopOptions.Parse(args), ContentStore.BesideProgram(), PreferenceStore.InMemory, log, measurer, static _ => { }).Join();

        Assert.Equal(
            SceneStart.MeasuredFonts.Select(font => (font.Name, FontLibrary.Bucket(font.Size))).Order(),
            measurer.Fonts.Select(font => (font.Name, FontLibrary.Bucket(font.Size))).Distinct().Order());
    }

    /// <summary>A fault must be known while the build may still wait on the window, which opens only once the content is known to be sound.</summary>
    [Theory]
    [InlineData("broken list", new string[0], "modes.json")]
    [InlineData("mode past the list", new[] { "--mode", "3" }, "--mode 3: the mode list has 1 modes")]
    [InlineData(null, new string[0], null)]
    public async Task TheContentsFaultIsKnownBeforeTheBuildThatNeedsTheWindow(string? fault, string[] args, string? named)
    {
        File.WriteAllText(Path.Combine(root, "modes.json"), fault == "broken list"
            ? "{\"modes\":["
            : """{"modes":[{"nameGameMode":"A","idGameMode":0,"datas":[],"hintsData":[]}]}""");
        using var window = new ManualResetEventSlim();
        var measurer = new ThreadRecordingMeasurer(window.Wait);

        var started = SceneStart.Begin(DesktopOptions.Parse(args), new ContentStore(root), PreferenceStore.InMemory, log, measurer, static _ => { });

        // Waiting for the build instead would wait for ever: a failure, not a hang.
        var found = await Task.Run(started.ReadFault).WaitAsync(TimeSpan.FromSeconds(30));

        if (named is null)
        {
            Assert.Null(found);
            window.Set();
            Assert.NotNull(started.Join());
        }
        else
        {
            Assert.Contains(named, found);
        }
    }

    /// <summary>Estimates sizes as a headless host does, after <paramref name="wait"/>, noting the threads it is called on.</summary>
    private sealed class ThreadRecordingMeasurer(Action? wait = null) : ITextMeasurer
    {
        private readonly EstimatedTextMeasurer estimate = new();

        public HashSet<int> Threads { get; } = [];

        public List<(string Name, float Size)> Fonts { get; } = [];

        public Vector2 MeasureText(string text, string font, float size)
        {
            wait?.Invoke();
            Threads.Add(Environment.CurrentManagedThreadId);
            Fonts.Add((font, size));
            return estimate.MeasureText(text, font, size);
        }
    }
}
