using Keyblock.Engine.Content;

namespace Keyblock.Progression;

/// <summary>Where a mode's level files are: the content folder and, level by level, the block file and the hint file.</summary>
public sealed record LevelFiles(ContentStore Content, IReadOnlyList<(string Blocks, string Hints)> Paths);
