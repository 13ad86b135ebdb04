namespace Keyblock.Levels.Generation;

/// <summary>A level position found by one climb, with its optimal move count and the name of its component.</summary>
internal sealed record GeneratedLevel(Arrangement Arrangement, int Moves, string ComponentId, int Climb);
