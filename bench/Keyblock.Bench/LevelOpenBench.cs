using Keyblock.Engine.Content;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Scenes;
using Keyblock.Progression;
using Keyblock.SceneDesign;

namespace Keyblock.Bench;

/// <summary>
/// The bytes allocated, on every thread, when the real game scene opens a level as the game started with
/// <c>--mode</c> and <c>--level</c> does: its pack's files read and checked, the level laid out and its first
/// frames played while the pieces slide in. The baseline is the same level opened again in the same scene, its pack
/// read already. Run on the last level of the first and of the last pack, each in a fresh scene per round.
/// </summary>
internal static class LevelOpenBench
{
    public const int DefaultRounds = 5;

    // Long enough at this step for the pieces to slide in and settle.
    private const int FirstFrames = 120;
    private const float FrameStep = 0.05f;

    public static int Run(string content, int rounds)
    {
        var modes = GameModeListReader.ReadModes(new ContentStore(content));
        Console.WriteLine($"level open: bytes allocated on every thread, min / median / max over {rounds} rounds, each in a fresh scene; {FirstFrames} frames after each open");
        foreach (var mode in new[] { 0, modes.Count - 1 })
        {
            var level = modes[mode].levelFiles!.Paths.Count - 1;
            Opening(content, mode, level);
            var opens = Enumerable.Range(0, rounds).Select(_ => Opening(content, mode, level)).ToList();
            Console.WriteLine($"  {modes[mode].nameGameMode} level {level + 1}:");
            Console.WriteLine($"    pack read and checked  {Rounds.Spread(opens, o => o.Pack, "0")}");
            Console.WriteLine($"    level laid out         {Rounds.Spread(opens, o => o.Layout, "0")}");
            Console.WriteLine($"    its first frames       {Rounds.Spread(opens, o => o.Frames, "0")}");
            Console.WriteLine($"    first open, in all     {Rounds.Spread(opens, o => o.First, "0")}");
            Console.WriteLine($"    opened again (baseline) {Rounds.Spread(opens, o => o.Again, "0")}");
            Console.WriteLine($"    ratio first / again    {Rounds.Spread(opens, o => o.First / o.Again, "0.0")}x");
        }

        return 0;
    }

    private static LevelOpen Opening(string content, int mode, int level)
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 540, 960);
        host.Renderer.Recording = false;
        GameSceneBuilder.Build(scene, new GameSceneOptions(GameModeListReader.ReadModes(new ContentStore(content))));
        host.Step();

        var start = GC.GetTotalAllocatedBytes(true);
        GameManager.instance!.ReadLevels(mode);
        var read = GC.GetTotalAllocatedBytes(true);
        var (opened, played) = PlayFirstFrames(host, mode, level);
        var first = played - start;
        var again = PlayFirstFrames(host, mode, level);
        return new LevelOpen(read - start, opened - read, played - opened, first, again.Played - played);
    }

    /// <summary>Opens the level and plays its first frames; the bytes allocated so far after each.</summary>
    private static (long Opened, long Played) PlayFirstFrames(HeadlessHost host, int mode, int level)
    {
        if (!LevelLauncher.Play(mode, level))
        {
            throw new InvalidOperationException($"level {level + 1} of mode {mode} did not open");
        }

        var opened = GC.GetTotalAllocatedBytes(true);
        for (var frame = 0; frame < FirstFrames; frame++)
        {
            host.Step(FrameStep);
        }

        return (opened, GC.GetTotalAllocatedBytes(true));
    }

    private readonly record struct LevelOpen(double Pack, double Layout, double Frames, double First, double Again);
}
