using Keyblock.Levels.Records;
using Keyblock.Levels.Validation;
using Keyblock.Puzzles;

namespace Keyblock.Levels.Files;

/// <summary>A sound level read back from disk: its file, the name of its component, its puzzle and position.</summary>
internal sealed record KnownLevel(string BlockPath, string ComponentId, Puzzle Puzzle, ulong Start)
{
    /// <summary>
    /// The sound levels of content folders, level folders or files. Faulty ones are left out; every fault found is
    /// written to <paramref name="warnings"/>.
    /// </summary>
    public static List<KnownLevel> Read(IEnumerable<string> paths, TextWriter warnings)
    {
        var checker = new ContentChecker();
        checker.Check(paths);
        foreach (var fault in checker.Faults)
        {
            warnings.WriteLine($"fault: {fault}");
        }

        return [.. checker.Levels.Where(l => l.ComponentId is not null).Select(l =>
        {
            var (puzzle, start) = LevelRecords.ToPuzzle(l.Records!);
            return new KnownLevel(l.BlockPath, l.ComponentId!, puzzle, start);
        })];
    }
}
