using Keyblock.Puzzles;

namespace Keyblock.Editing;

/// <summary>What the solver says of a board: the board read as a level that can be played, or why it cannot be; and its puzzle's hardest start.</summary>
/// <param name="Playable">The board as a level, with its optimal solution; null when it cannot be played.</param>
/// <param name="Fault">Why the board cannot be played, in the notation's words; null when it can.</param>
/// <param name="Hardest">Moves from the exit of the position of the same blocks farthest from it; -1 when no position of them is solvable.</param>
/// <param name="HardestBoard">That position; null when there is none.</param>
public sealed record BoardAnswer(EditorBoard Board, NotationBoard? Playable, string? Fault, int Hardest, EditorBoard? HardestBoard);
