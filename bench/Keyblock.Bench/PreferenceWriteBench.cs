using System.Diagnostics;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.SceneDesign;

namespace Keyblock.Bench;

/// <summary>
/// The frame of the real game scene in which the sound setting is switched, with every write of the preference
/// file slowed by a fixed time as on a busy disk, beside a frame that changes nothing. Each round waits for its
/// write to end before the next switch, so that every measured switch starts a write of its own.
/// </summary>
internal static class PreferenceWriteBench
{
    public const int DefaultSlowMilliseconds = 200;
    private const int WarmUpRounds = 5;
    private const int MeasuredRounds = 15;

    public static int Run(int slowMilliseconds)
    {
        var folder = Directory.CreateTempSubdirectory("keyblock-bench-");
        try
        {
            return Measure(folder.FullName, slowMilliseconds);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static int Measure(string folder, int slowMilliseconds)
    {
        var store = PreferenceStore.Open(Path.Combine(folder, PreferenceLocation.FileName), new Log());
        var writes = 0;
        store.WriteFile = (path, bytes) =>
        {
            Thread.Sleep(slowMilliseconds);
            AtomicFile.Write(path, bytes);
            Interlocked.Increment(ref writes);
        };
        var scene = new Scene { Preferences = store };
        var host = new HeadlessHost(scene, 540, 960);
        host.Renderer.Recording = false;
        GameSceneBuilder.Build(scene, new GameSceneOptions([new GameModeInfor { nameGameMode = "Bench" }]));
        host.StepSeconds(1f);
        host.StepUntilSaved();
        var writesBefore = writes;

        var switchFrames = new List<double>();
        var stillFrames = new List<double>();
        for (var round = 0; round < WarmUpRounds + MeasuredRounds; round++)
        {
            var start = Stopwatch.GetTimestamp();
            SoundManager.instance.OnEventSound();
            host.Step();
            var switched = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            host.StepUntilSaved();

            start = Stopwatch.GetTimestamp();
            host.Step();
            var still = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (round >= WarmUpRounds)
            {
                switchFrames.Add(switched);
                stillFrames.Add(still);
            }
        }

        Console.WriteLine($"preference write: every write slowed by {slowMilliseconds} ms; figures as min / median / max over {MeasuredRounds} rounds, after {WarmUpRounds} rounds of warm-up");
        Console.WriteLine($"  frame that switches the sound setting: {Rounds.Spread(switchFrames, ms => ms, "0.00")} ms");
        Console.WriteLine($"  frame that changes nothing: {Rounds.Spread(stillFrames, ms => ms, "0.00")} ms");
        Console.WriteLine($"  writes: {writes - writesBefore}, one for each switch");
        return writes - writesBefore == WarmUpRounds + MeasuredRounds ? 0 : 1;
    }
}
