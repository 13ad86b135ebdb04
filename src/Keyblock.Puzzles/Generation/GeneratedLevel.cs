namespace Keyblock.Puzzles.Generation;

/// <summary>
/// A level position found by the generator, with its optimal move count, the name of its component, and where it
/// came from: the climb that found it, or the starting level it was varied from.
/// </summary>
public sealed record GeneratedLevel(Arrangement Arrangement, int Moves, string ComponentId, int Source);
