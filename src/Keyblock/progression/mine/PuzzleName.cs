using System.Globalization;

namespace Keyblock.Progression.Mine;

/// <summary>What a puzzle's name may hold: a line of at most <see cref="MaxLength"/> printable characters.</summary>
public static class PuzzleName
{
    public const int MaxLength = 32;

    /// <summary>The name a puzzle is given until the player names it.</summary>
    public static string Default(int id) => string.Format(CultureInfo.InvariantCulture, "Puzzle {0}", id);

    /// <summary>The name without control and invisible format characters and surrounding spaces, cut to its first <see cref="MaxLength"/> characters; null when nothing is left.</summary>
    public static string? Clean(string? name)
    {
        if (name is null)
        {
            return null;
        }

        var kept = new string([.. name.Where(Shows)]).Trim();
        if (kept.Length > MaxLength)
        {
            kept = kept[..MaxLength].TrimEnd();
        }

        return kept.Length == 0 ? null : kept;
    }

    /// <summary>
    /// Whether a character is drawn as itself: control characters, line breaks, halves of characters beyond the
    /// fonts and format characters (direction overrides, zero-width spaces, byte-order marks) are not; the fonts have
    /// no picture for a format character, and an override would turn the rest of a line round where text is shaped.
    /// </summary>
    private static bool Shows(char c) =>
        !char.IsControl(c) && !char.IsSurrogate(c) && c is not ('\u2028' or '\u2029')
        && CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.Format;
}
