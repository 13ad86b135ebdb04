namespace Keyblock.Puzzles.Rules;

/// <summary>One step of a level's stored solution: which block record moves, and by how many cells along its axis (+ is right or up).</summary>
public readonly record struct LevelStep(int Block, int Move);
