namespace Keyblock.Puzzles.Rules;

/// <summary>One block record of a level as its file writes it: anchor cell (leftmost or lowest), extent in cells, and the key flag.</summary>
public readonly record struct LevelBlock(int X, int Y, int Width, int Height, bool Key);
