namespace Keyblock.Progression.Ranked;

/// <summary>How a level drawn from the ranked puzzles came: as the puzzle of a day, or in endless play.</summary>
public enum RankedKind
{
    Daily,
    Endless,
}

/// <summary>Where a drawn level comes from: its kind, its band (position in the extract), its rank in the band and the day it was dealt.</summary>
/// <param name="StartedOver">Dealt as the first of a new round, its band having been dealt through.</param>
public sealed record RankedDraw(RankedKind Kind, int Band, int Rank, DateOnly Day, bool StartedOver = false);
