using Keyblock.Board;

namespace Keyblock.Progression.Mine;

/// <summary>One of the player's own puzzles: its number, which names its files and keys its progress, its name, and its level files' texts.</summary>
public sealed record MyPuzzle(int Id, string Name, string Blocks, string Hints)
{
    /// <summary>The length of its stored solution, which the solver made: its optimal move count.</summary>
    public int Moves => JsonHelper.FromJson<HintInfor>(Hints).Length;
}
