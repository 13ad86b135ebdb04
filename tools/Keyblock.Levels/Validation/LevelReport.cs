namespace Keyblock.Levels.Validation;

/// <summary>What checking one level found: its faults and, when it could be solved, its optimum and component.</summary>
internal sealed record LevelReport(string BlockPath, IReadOnlyList<string> Faults, int OptimalMoves, string? ComponentId)
{
    public bool Sound => Faults.Count == 0;
}
