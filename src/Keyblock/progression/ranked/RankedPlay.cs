using System.Globalization;
using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Ranked;

namespace Keyblock.Progression.Ranked;

/// <summary>
/// The daily puzzle and endless play: deals levels from the ranked puzzles, read when first needed, and keeps the
/// daily streak and the ranks dealt in each band with the rest of the progress.
/// </summary>
/// <remarks>
/// Endless play deals the best ranked puzzle of the band not dealt yet, and counts it as played at once, so that
/// leaving a puzzle and coming back gives a fresh one. Once every puzzle of a band has been dealt it says so and
/// starts the band over. A drawn level keeps no records of its own (<see cref="Level.drawn"/>).
/// </remarks>
public sealed class RankedPlay(ContentStore content, PreferenceStore preferences, Log log, TimeProvider calendar)
{
    private readonly List<IndexSet> played = [];
    private readonly Solver solver = new();
    private RankedExtract? extract;
    private bool read;

    public DailyStreak Streak { get; } = new();

    /// <summary>Today's date on the player's clock.</summary>
    public DateOnly Today => DateOnly.FromDateTime(calendar.GetLocalNow().DateTime);

    /// <summary>Whether the ranked puzzles have been read yet: they are read on first need only.</summary>
    public bool IsRead => read;

    /// <summary>Why the ranked puzzles cannot be played, once reading them has failed; null otherwise.</summary>
    public string? Failure { get; private set; }

    /// <summary>The game screen's line on a puzzle dealt as its band starts over.</summary>
    public const string StartedOverNotice = "All played: starting over";

    /// <summary>What the latest deal has to tell the player, such as a band started over; null when nothing.</summary>
    public string? Notice { get; private set; }

    /// <summary>The bands of the ranked puzzles, read now if they have not been; empty when they cannot be read.</summary>
    public IReadOnlyList<MoveBand> Bands => Extract?.Bands ?? [];

    private RankedExtract? Extract
    {
        get
        {
            if (!read)
            {
                Read();
            }

            return extract;
        }
    }

    /// <summary>Loads the stored streak, correcting what playing cannot reach; the bands' dealt ranks are loaded with the puzzles.</summary>
    public void LoadProgress(List<string> corrections) => Streak.Load(preferences, Today, corrections);

    /// <summary>The band and rank of the puzzle of <paramref name="day"/>; null without puzzles.</summary>
    public (int Band, int Rank)? DailyOf(DateOnly day) => Extract is { } ranked ? DailyChoice.Of(day, ranked.Bands) : null;

    /// <summary>Today's puzzle as a level to play; null without puzzles.</summary>
    public Level? Daily()
    {
        var today = Today;
        return DailyOf(today) is var (band, rank) ? MakeLevel(new RankedDraw(RankedKind.Daily, band, rank, today)) : null;
    }

    /// <summary>How many puzzles of <paramref name="band"/> endless play has dealt.</summary>
    public int DealtIn(int band) => Extract is not null && band >= 0 && band < played.Count ? played[band].Count : 0;

    /// <summary>A puzzle of <paramref name="band"/> not dealt before, now counted as dealt; null when the band has none.</summary>
    public Level? Endless(int band)
    {
        Notice = null;
        if (Extract is not { } ranked || band < 0 || band >= ranked.Bands.Count || ranked.Bands[band].Puzzles.Count == 0)
        {
            log.Warning($"[RankedPlay] There is no band {band} with puzzles to play.");
            return null;
        }

        var dealt = played[band];
        var name = ranked.Bands[band].Name;
        var startingOver = dealt.Count >= ranked.Bands[band].Puzzles.Count;
        if (startingOver)
        {
            dealt.Clear();
            Notice = $"Every puzzle of {name} moves has been played: starting again from the first.";
            log.Info($"[RankedPlay] {Notice}");
        }

        var rank = dealt.FirstMissing();
        dealt.Add(rank);
        preferences.SetString(ProgressKeys.Endless(ranked.Bands[band].Least), dealt.ToString());
        return MakeLevel(new RankedDraw(RankedKind.Endless, band, rank, Today, startingOver));
    }

    /// <summary>What the game screen calls a drawn level, in place of a pack level's caption and number: the daily puzzle by its date, an endless one by its band.</summary>
    public (string Caption, string Figure) Title(RankedDraw drawn) => drawn.Kind == RankedKind.Daily
        ? ("DAILY", drawn.Day.ToString("d MMM", CultureInfo.InvariantCulture))
        : ("ENDLESS", Bands[drawn.Band].Name);

    /// <summary>The level after a solved drawn level: a fresh puzzle of its band.</summary>
    public Level? NextAfter(RankedDraw drawn) => Endless(drawn.Band);

    /// <summary>Records the solve of a drawn level: a daily puzzle counts for the streak of the day it was dealt.</summary>
    public void RecordWin(RankedDraw drawn)
    {
        if (drawn.Kind == RankedKind.Daily)
        {
            Streak.RecordSolve(preferences, drawn.Day);
        }
    }

    private void Read()
    {
        read = true;
        try
        {
            extract = RankedPuzzleFile.Read(content);
        }
        catch (ContentException failure)
        {
            Failure = failure.Message;
            log.Error($"[RankedPlay] {failure.Message}; the daily puzzle and endless play cannot be played.");
            return;
        }

        var corrections = new List<string>();
        foreach (var band in extract.Bands)
        {
            var key = ProgressKeys.Endless(band.Least);
            var dropped = new List<string>();
            var dealt = IndexSet.Parse(preferences.GetString(key), band.Puzzles.Count, dropped);
            if (dropped.Count > 0)
            {
                corrections.Add(string.Create(CultureInfo.InvariantCulture, $"{key} without {string.Join(", ", dropped)}"));
                preferences.SetString(key, dealt.ToString());
            }

            played.Add(dealt);
        }

        if (corrections.Count > 0)
        {
            log.Warning($"[RankedPlay] Stored progress held ranks that the ranked puzzles do not have; dropped {StoredProgressRange.Describe(corrections)}.");
        }
    }

    /// <remarks>The board is solved here, once per deal: the solution is the level's hint and the count its stars are measured by.</remarks>
    private Level? MakeLevel(RankedDraw draw)
    {
        var puzzle = extract!.Bands[draw.Band].Puzzles[draw.Rank];
        var (pieces, start) = Notation.Position(puzzle.Board, out _)!.Value;
        var solution = solver.Solve(pieces, start);
        if (!solution.Solvable)
        {
            log.Error($"[RankedPlay] {content.PathOf(RankedPuzzleFile.ContentPath)}: band {extract.Bands[draw.Band].Name}, puzzle {draw.Rank + 1} cannot be solved; it is not dealt.");
            return null;
        }

        var level = new Level { levelStage = draw.Rank + 1, levelShowStage = draw.Rank + 1, gameMode = -1, drawn = draw };
        level.levelData.blockInfors.AddRange(PuzzleRecords.ToRecords(pieces, start));
        level.hintContainer.hints.AddRange(PuzzleRecords.ToHints(solution.Steps!));
        return level;
    }
}
