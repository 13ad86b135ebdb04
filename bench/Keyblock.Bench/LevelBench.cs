/*
 * Measures how fast random climbs find positions of 41 or more moves. Each worker climbs with its
 * own climber until the time is up, and all add to shared totals through interlocked operations.
 * The clock is checked only between climbs, so a run lasts somewhat longer than asked, and the
 * rates divide by the time really elapsed.
 */
using System.Diagnostics;
using Keyblock.Puzzles.Generation;

namespace Keyblock.Bench;

/// <summary>Generating Master-grade positions for a fixed time.</summary>
internal static class LevelBench
{
    public static void GenerateMasterGrade(int seconds, int threads)
    {
        const int masterGrade = 41;
        var settings = new GenerateSettings { MinMoves = masterGrade, Budget = 3000, MinBlocks = 9, MaxBlocks = 14, Seed = 99 };
        var found = 0;
        long searched = 0;
        var best = 0;
        var clock = Stopwatch.StartNew();
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, worker =>
        {
            var climber = new Climber(settings);
            for (var climb = 0; clock.Elapsed.TotalSeconds < seconds; climb++)
            {
                // Worker 2's climb 5 derives its seed from index 200,005, so workers draw on
                // separate indices as long as none passes 100,000 climbs.
                var peaks = climber.Climb(new Random(Seeds.Derive(settings.Seed, worker * 100_000 + climb, 0)), int.MaxValue);
                Interlocked.Add(ref found, peaks.Max(p => p.Moves) >= masterGrade ? 1 : 0);
                InterlockedMax(ref best, peaks.Max(p => p.Moves));
            }

            Interlocked.Add(ref searched, climber.Searched);
        });
        var minutes = clock.Elapsed.TotalMinutes;
        Console.WriteLine($"generate: {found} climbs reaching {masterGrade}+ moves in {minutes:0.00} min on {threads} threads ({found / minutes:0.0} per minute, {found / minutes / threads:0.00} per core-minute); best {best}; {searched / clock.Elapsed.TotalSeconds:0} arrangements/s");
    }

    private static void InterlockedMax(ref int target, int value)
    {
        // Retries while another thread has changed the target in between, and stops once the
        // target is at least the value.
        for (var seen = target; value > seen; seen = target)
        {
            Interlocked.CompareExchange(ref target, value, seen);
        }
    }
}
