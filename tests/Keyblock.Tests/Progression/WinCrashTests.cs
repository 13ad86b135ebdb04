using System.Diagnostics;
using System.Text;
using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.WinPlayer;
using Xunit.Abstractions;

namespace Keyblock.Tests.Progression;

/// <summary>
/// Kills a real game process at random moments while it wins the shipped levels and daily puzzles, and checks after
/// every kill that the saved progress agrees across keys: each win is in the file whole or not at all.
/// </summary>
public sealed class WinCrashTests(ITestOutputHelper output)
{
    private const int Kills = 200;
    private const int Players = 5;
    private const int Seed = 20261230;
    private const int LongestRunMilliseconds = 60;

    /// <summary>A kill comes after up to this many wins of the run, each one reported by the player, and then a random delay.</summary>
    /// <remarks>A run that does not start with full stars has at least two wins before the player is done: a level's and a daily puzzle's.</remarks>
    private const int MostWinsBeforeTheDelay = 2;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    [Fact]
    public void AGameKilledDuringWinsKeepsEveryWinWholeOrAbsent()
    {
        var content = ContentStore.BesideProgram();
        var modes = GameModeListReader.Read(content).Select(Steps).ToList();
        var clock = Stopwatch.StartNew();

        var tallies = new Tally[Players];
        Parallel.For(0, Players, new ParallelOptions { MaxDegreeOfParallelism = Players }, player =>
            tallies[player] = Play(content.Root, modes, new Random(Seed + player), Kills / Players));

        var faults = tallies.SelectMany(static tally => tally.Faults).ToList();
        var kills = tallies.Sum(static tally => tally.Kills);
        var wins = tallies.Sum(static tally => tally.Wins);
        var dailyWins = tallies.Sum(static tally => tally.DailyWins);
        var midWrite = tallies.Sum(static tally => tally.MidWrite);
        var inconsistent = tallies.Sum(static tally => tally.InconsistentFiles);
        output.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:0.0} s, {inconsistent} inconsistent files; "
            + $"{wins} wins of levels and {dailyWins} of daily puzzles saved, {midWrite} kills left a half-written temporary file, {tallies.Sum(static tally => tally.Starts)} fresh starts.");
        Assert.True(faults.Count == 0, string.Join('\n', faults.Take(20)));
        Assert.True(kills >= Kills, $"only {kills} kills");
        Assert.True(midWrite > 0, "no kill landed in the middle of a write, so the test saw no crash during a save");
        Assert.True(dailyWins > 0, "no daily puzzle was won, so the test saw no streak saved");
    }

    /// <summary>One player's series of kills, in a folder that starts afresh whenever every level has full stars.</summary>
    private static Tally Play(string contentFolder, List<int[]> modes, Random random, int kills)
    {
        var tally = new Tally();
        string? folder = null;
        try
        {
            for (var kill = 1; kill <= kills; kill++)
            {
                var path = folder is null ? null : Path.Combine(folder, PreferenceLocation.FileName);
                if (path is null || StarsSaved(PreferenceStore.Open(path, new Log()), modes) == GameManager.StarsPerLevel * modes.Sum(static steps => steps.Length))
                {
                    if (folder is not null)
                    {
                        Directory.Delete(folder, recursive: true);
                    }

                    folder = Directory.CreateTempSubdirectory("keyblock-wins-").FullName;
                    path = Path.Combine(folder, PreferenceLocation.FileName);
                    tally.Starts++;
                }

                var before = PreferenceStore.Open(path, new Log());
                var starsBefore = StarsSaved(before, modes);
                var dailyBefore = WinPlan.DailyWins(before.GetInt(ProgressKeys.DailyLast)) ?? 0;
                var started = DateTime.UtcNow;
                var wins = random.Next(MostWinsBeforeTheDelay + 1);
                var delay = random.Next(LongestRunMilliseconds);
                var errors = RunAndKill(folder!, contentFolder, wins, TimeSpan.FromMilliseconds(delay));

                var context = $"{folder}, kill {kill} after {wins} wins and {delay} ms";
                tally.Kills++;
                var temporary = new FileInfo(path + ".tmp");
                if (temporary.Exists && temporary.LastWriteTimeUtc >= started)
                {
                    tally.MidWrite++;
                }

                var log = new Log();
                var store = PreferenceStore.Open(path, log);
                var faults = Inconsistencies(store, modes).ToList();
                if (faults.Count > 0)
                {
                    tally.InconsistentFiles++;
                }

                if (errors.Length > 0)
                {
                    faults.Add("the player reported: " + errors);
                }

                faults.AddRange(log.Entries.Select(static entry => "reading the file: " + entry.Text));
                tally.Faults.AddRange(faults.Select(fault => $"{context}: {fault}"));
                tally.Wins += StarsSaved(store, modes) - starsBefore;
                tally.DailyWins += (WinPlan.DailyWins(store.GetInt(ProgressKeys.DailyLast)) ?? 0) - dailyBefore;
            }
        }
        finally
        {
            if (folder is not null)
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        return tally;
    }

    /// <summary>What in the file no whole number of wins could have left: each line names the keys that disagree.</summary>
    /// <remarks>The player's totals are those of every win the stars record: a level at s stars was won with 1, 2, … s stars.</remarks>
    private static IEnumerable<string> Inconsistencies(PreferenceStore store, List<int[]> modes)
    {
        var (moves, seconds, hints) = (0, 0, 0);
        for (var mode = 0; mode < modes.Count; mode++)
        {
            var steps = modes[mode];
            var current = store.GetInt(ProgressKeys.Mode(mode), 1);
            var sum = 0;
            for (var stage = 1; stage <= steps.Length; stage++)
            {
                var stars = store.GetInt(ProgressKeys.Star(mode, stage));
                var best = store.GetInt(ProgressKeys.Move(mode, stage));
                sum += stars;
                if (stars < 0 || stars > GameManager.StarsPerLevel)
                {
                    yield return $"{ProgressKeys.Star(mode, stage)} = {stars}";
                }

                if ((stars == 0) != (best == 0) || (stars > 0 && best != WinPlan.Moves(stars, steps[stage - 1])))
                {
                    yield return $"{ProgressKeys.Star(mode, stage)} = {stars} but {ProgressKeys.Move(mode, stage)} = {best}";
                }

                if (stars > 0 && current < Math.Min(stage + 1, steps.Length))
                {
                    yield return $"{ProgressKeys.Star(mode, stage)} = {stars} but {ProgressKeys.Mode(mode)} = {current}";
                }

                var time = store.GetInt(ProgressKeys.Time(mode, stage));
                if (time != (stars == 0 ? 0 : WinPlan.Seconds(stars) * 1000))
                {
                    yield return $"{ProgressKeys.Star(mode, stage)} = {stars} but {ProgressKeys.Time(mode, stage)} = {time}";
                }

                for (var won = 1; won <= stars; won++)
                {
                    moves += WinPlan.Moves(won, steps[stage - 1]);
                    seconds += WinPlan.Seconds(won);
                    hints++;
                }
            }

            var total = store.GetInt(ProgressKeys.TotalStar(mode));
            if (total != sum)
            {
                yield return $"{ProgressKeys.TotalStar(mode)} = {total} but the mode's stars add up to {sum}";
            }
        }

        var (dailyWins, dailyFaults) = DailyWins(store, StarsSaved(store, modes));
        foreach (var fault in dailyFaults)
        {
            yield return fault;
        }

        moves += dailyWins * WinPlan.DailyMoves;
        seconds += dailyWins * WinPlan.DailySeconds;
        hints += dailyWins;

        var totals = (store.GetInt(ProgressKeys.TotalMove), store.GetInt(ProgressKeys.TotalTime), store.GetInt(ProgressKeys.HintUsed));
        if (totals != (moves, seconds, hints))
        {
            yield return $"{ProgressKeys.TotalMove}, {ProgressKeys.TotalTime}, {ProgressKeys.HintUsed} = {totals} but the wins recorded make {(moves, seconds, hints)}";
        }
    }

    /// <summary>The daily wins that the streak and its last day record, and what in them no whole number of wins could have left.</summary>
    /// <remarks>
    /// A streak is kept with the day it reaches, never one without the other; the last day is a day the player wins
    /// on, and the streak the one its wins up to that day make. The player wins a daily puzzle after each level's
    /// win, so the daily wins are the stars saved or one fewer.
    /// </remarks>
    private static (int Wins, List<string> Faults) DailyWins(PreferenceStore store, int stars)
    {
        var (last, streak) = (store.GetInt(ProgressKeys.DailyLast), store.GetInt(ProgressKeys.DailyStreak));
        var said = $"{ProgressKeys.DailyLast} = {last}, {ProgressKeys.DailyStreak} = {streak}";
        if ((streak > 0) != (last > 0))
        {
            return (0, [$"{said}: a streak without its day, or a day without its streak"]);
        }

        if (WinPlan.DailyWins(last) is not { } wins)
        {
            return (0, [$"{said}: the player never wins on that day"]);
        }

        var faults = new List<string>();
        if (streak != WinPlan.DailyStreak(wins))
        {
            faults.Add($"{said}: {wins} daily wins up to that day make a streak of {WinPlan.DailyStreak(wins)}");
        }

        if (wins != stars && wins != stars - 1)
        {
            faults.Add($"{said} record {wins} daily wins, but {stars} stars are saved");
        }

        return (wins, faults);
    }

    private static int StarsSaved(PreferenceStore store, List<int[]> modes) =>
        modes.Select((steps, mode) => Enumerable.Range(1, steps.Length).Sum(stage => store.GetInt(ProgressKeys.Star(mode, stage)))).Sum();

    /// <summary>The number of steps of each level's stored solution, in stage order.</summary>
    private static int[] Steps(GameModeInfor mode) =>
        mode.hintsData.Select(static hints =>
        {
            var level = new Level { hintData = hints.Text };
            level.LoadHint();
            return level.hintContainer.hints.Count;
        }).ToArray();

    /// <summary>
    /// Starts the player on the folder, waits until its scene is built and it has reported <paramref name="wins"/>
    /// wins, lets it go on winning for a while, then kills it.
    /// </summary>
    /// <remarks>Counting the wins the player reports, rather than the time, puts kills in the middle of later wins on a machine too busy to win within the delay.</remarks>
    /// <returns>What the player wrote to its error output.</returns>
    private static string RunAndKill(string folder, string contentFolder, int wins, TimeSpan runFor)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // A killed process cannot remove its debugging and diagnostics pipes from the temporary folder, so this one opens none.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Keyblock.WinPlayer.dll"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(contentFolder);
        var errors = new StringBuilder();
        using var player = Process.Start(start)!;
        player.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.Append(line.Data);
            }
        };
        player.BeginErrorReadLine();
        try
        {
            Assert.True(NextLine(player) == "ready", "the player did not start");
            for (var won = 1; won <= wins; won++)
            {
                Assert.True(NextLine(player) == "won", $"the player did not report win {won}");
            }

            // The player runs in real time; this lets it get into the middle of a win.
            Thread.Sleep(runFor);
        }
        finally
        {
            player.Kill();
            player.WaitForExit();
        }

        lock (errors)
        {
            return errors.ToString();
        }
    }

    /// <returns>The next line the player prints, or null when it prints none within the start limit.</returns>
    private static string? NextLine(Process player)
    {
        var line = player.StandardOutput.ReadLineAsync();
        return line.Wait(StartLimit) ? line.Result : null;
    }

    private sealed class Tally
    {
        public List<string> Faults { get; } = [];

        public int Kills { get; set; }

        public int InconsistentFiles { get; set; }

        public int Wins { get; set; }

        public int DailyWins { get; set; }

        public int MidWrite { get; set; }

        public int Starts { get; set; }
    }
}
