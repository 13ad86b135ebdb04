namespace Keyblock.Editing;

/// <summary>A board of the editor that is not kept in My puzzles as it stands: a new one, or a change of puzzle <paramref name="PuzzleId"/>, with its name.</summary>
public sealed record UnsavedBoard(EditorBoard Board, int? PuzzleId, string? Name);
