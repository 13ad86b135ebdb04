namespace Keyblock.Puzzles;

/// <summary>
/// How far a piece can slide along its line, looked up instead of stepped: for each length, position and
/// occupancy of the line (bit k set when the cell at coordinate k is taken), the lowest and highest position the
/// piece can reach. The piece's own cells may be set or not; only the cells beyond its ends are looked at.
/// </summary>
internal static class Slides
{
    public const int LineCells = (1 << Cells.Size) - 1;

    /// <summary>
    /// For each length from 2 up, a run of entries indexed by position * 64 + occupancy: the lowest reachable
    /// position in the low nibble, the highest in the high one. Every three-bit coordinate has entries; one beyond
    /// the piece's last position (only a malformed position holds one) goes nowhere, so a range never runs backwards.
    /// </summary>
    public static readonly byte[] Ranges = [.. Build(2), .. Build(3)];

    /// <summary>Where the entries for pieces of <paramref name="length"/> cells start in <see cref="Ranges"/>.</summary>
    public static int StartOf(int length) => length is 2 or 3
        ? (length - 2) << (3 + Cells.Size)
        : throw new ArgumentOutOfRangeException(nameof(length), length, "A piece is two or three cells long.");

    private static byte[] Build(int length)
    {
        var ranges = new byte[8 << Cells.Size];
        for (var position = 0; position < 8; position++)
        {
            for (var line = 0; line <= LineCells; line++)
            {
                var (low, high) = (position, position);
                while (position <= Cells.Size - length && low > 0 && (line & (1 << (low - 1))) == 0)
                {
                    low--;
                }

                while (high + length < Cells.Size && (line & (1 << (high + length))) == 0)
                {
                    high++;
                }

                ranges[(position << Cells.Size) | line] = (byte)(low | high << 4);
            }
        }

        return ranges;
    }
}
