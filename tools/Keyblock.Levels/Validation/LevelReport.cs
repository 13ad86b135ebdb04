using Keyblock.Board;

namespace Keyblock.Levels.Validation;

/// <summary>What checking one level found: its faults and, when it could be solved, its records, optimum and component.</summary>
internal sealed record LevelReport(string BlockPath, IReadOnlyList<string> Faults, int OptimalMoves, string? ComponentId, IReadOnlyList<BlockInfor>? Records)
{
    public bool Sound => Faults.Count == 0;

    /// <summary>A level of the mode list whose paths are faulty, so that its files were not read.</summary>
    public static LevelReport Unread(string blockPath, string fault) => new(blockPath, [fault], -1, null, null);
}
