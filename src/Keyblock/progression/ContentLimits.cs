namespace Keyblock.Progression;

/// <summary>The largest content texts the game reads: far above what their formats need, far below what could hurt.</summary>
public static class ContentLimits
{
    /// <summary>The mode list: about 400 bytes per level, so room for a few thousand levels.</summary>
    public const int ModeListBytes = 1 << 20;

    /// <summary>A block or hint file: under 2 KB for a full board or a 60-step solution, even written out with spaces.</summary>
    public const int LevelFileBytes = 64 << 10;

    /// <summary>The editor's draft: a board of 36 cells and a name, a few hundred bytes.</summary>
    public const int DraftBytes = 4 << 10;
}
