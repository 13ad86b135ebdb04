using Keyblock.Engine.Content;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Storage;
using Keyblock.SceneDesign;

namespace Keyblock.Desktop.Hosting;

/// <summary>Reads the mode list and builds the game's scene on a thread of its own, while the caller opens the window.</summary>
/// <remarks>
/// The build uses its own scene and the content, preference store, log and text measurer it is given: the caller
/// must leave those alone until <see cref="Join"/>, and the measurer must measure without the window (as the
/// renderer does with the fonts it can read). A scene is the active scene of the thread that built it;
/// <see cref="Join"/> makes it the caller's. A fault in the content is known as soon as it is read
/// (<see cref="ReadFault"/>), before the scene is built.
/// </remarks>
internal sealed class SceneStart
{
    /// <summary>The fonts and sizes the scene's build measures captions in, before any window size is known.</summary>
    public static readonly (string Name, float Size)[] MeasuredFonts = [(SceneLayout.BoldFont, 96f), (SceneLayout.BoldFont, 64f), (SceneLayout.BoldFont, 48f)];

    private readonly TaskCompletionSource reading = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task<Scene>? building;

    private SceneStart()
    {
    }

    /// <summary>Starts reading and building: the mode list (or the block file) and the screen or level the options open.</summary>
    /// <param name="preferences">Gives the preference store the scene keeps; called on the build's thread once the content is read.</param>
    /// <param name="prepare">Runs on the build's thread once the scene is built, for work ahead of its first frame.</param>
    public static SceneStart Begin(DesktopOptions options, ContentStore content, Func<PreferenceStore> preferences, Log log, ITextMeasurer measurer, Action<Scene> prepare)
    {
        var start = new SceneStart();
        start.building = Task.Factory.StartNew(
            () => start.Build(options, content, preferences, log, measurer, prepare),
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
        return start;
    }

    /// <summary>Waits for the content to be read; the fault found in it or in a flag (what <see cref="GameStart.Load"/> raised), or null.</summary>
    public string? ReadFault()
    {
        try
        {
            reading.Task.GetAwaiter().GetResult();
            return null;
        }
        catch (Exception failure) when (failure is ContentException or FormatException)
        {
            return failure.Message;
        }
    }

    /// <summary>Waits for the scene, read without fault, and makes it this thread's active scene.</summary>
    public Scene Join()
    {
        var scene = building!.GetAwaiter().GetResult();
        Scene.Active = scene;
        return scene;
    }

    private Scene Build(DesktopOptions options, ContentStore content, Func<PreferenceStore> preferences, Log log, ITextMeasurer measurer, Action<Scene> prepare)
    {
        GameStart start;
        try
        {
            start = GameStart.Load(options, content);
        }
        catch (Exception failure)
        {
            reading.SetException(failure);
            throw;
        }

        reading.SetResult();
        var scene = new Scene(log) { Content = content, Preferences = preferences(), TextMeasurer = measurer };
        GameSceneBuilder.Build(scene, new GameSceneOptions(start.Modes));
        start.Apply();
        prepare(scene);
        GiveBackStartGarbage();
        return scene;
    }

    /// <summary>
    /// Reading the content and building the scene leave a few MiB of garbage (reading and checking a Master pack
    /// allocates 2.7 MB), and the collector keeps the memory it collected them from for allocations that the frames,
    /// which allocate nothing, never make: about 3 MiB more resident for the whole run on a Master level. An
    /// aggressive collection hands it back to the system; with a few MiB live it is over in a few milliseconds, on
    /// this thread while the window opens.
    /// </summary>
    private static void GiveBackStartGarbage() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
