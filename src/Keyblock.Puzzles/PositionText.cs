using System.Text;

namespace Keyblock.Puzzles;

/// <summary>
/// A position as text, one character per cell, rows from the top down and each row from left to right: 'o' for an
/// empty cell, 'A' for the key block, and a capital letter per other block, given in the order the blocks are
/// first met in that reading. A square board of any size; on the 6 × 6 board the text is that of
/// <see cref="Notation"/>, which reads it into a puzzle of the game.
/// </summary>
public static class PositionText
{
    public const char Empty = Notation.Empty;
    public const char Key = Notation.KeyLetter;

    /// <summary>The text of blocks on a board of <paramref name="size"/>, block 0 being the key block.</summary>
    public static string Format(int size, IReadOnlyList<PlacedBlock> blocks)
    {
        var owner = new int[size * size];
        Array.Fill(owner, -1);
        for (var b = 0; b < blocks.Count; b++)
        {
            foreach (var (x, y) in blocks[b].Cells)
            {
                owner[CellAt(size, x, y)] = b;
            }
        }

        var letters = new Dictionary<int, char> { [-1] = Empty, [0] = Key };
        var text = new StringBuilder(owner.Length);
        foreach (var block in owner)
        {
            if (!letters.TryGetValue(block, out var letter))
            {
                letter = letters[block] = (char)(Key + letters.Count - 1);
            }

            text.Append(letter);
        }

        return text.ToString();
    }

    /// <summary>
    /// The board size and blocks of a text, the key block first and the others in the order of their letters'
    /// first cells; a <see cref="FormatException"/> says what is wrong with a text that is not a position.
    /// </summary>
    public static (int Size, List<PlacedBlock> Blocks) Parse(string text)
    {
        var size = (int)Math.Round(Math.Sqrt(text.Length));
        if (size * size != text.Length || size < 2)
        {
            throw new FormatException($"{text.Length} characters do not make a square board");
        }

        var cells = new Dictionary<char, List<(int X, int Y)>>();
        for (var i = 0; i < text.Length; i++)
        {
            var letter = text[i];
            if (letter == Empty)
            {
                continue;
            }

            if (letter is < 'A' or > 'Z')
            {
                throw new FormatException($"'{letter}' at {i} is neither '{Empty}' nor a capital letter");
            }

            (cells.TryGetValue(letter, out var list) ? list : cells[letter] = []).Add((i % size, size - 1 - i / size));
        }

        if (!cells.ContainsKey(Key))
        {
            throw new FormatException($"no key block '{Key}'");
        }

        var blocks = cells.OrderBy(c => c.Key != Key).Select(c => BlockOf(c.Key, c.Value)).ToList();
        if (blocks[0] is not { Horizontal: true, Length: 2 })
        {
            throw new FormatException("the key block is not two cells side by side");
        }

        return (size, blocks);
    }

    private static int CellAt(int size, int x, int y) => (size - 1 - y) * size + x;

    private static PlacedBlock BlockOf(char letter, List<(int X, int Y)> cells)
    {
        var (x, y) = (cells.Min(c => c.X), cells.Min(c => c.Y));
        var horizontal = cells.All(c => c.Y == y);
        var block = new PlacedBlock(x, y, horizontal, cells.Count);
        if (cells.Count is < 2 or > 3 || !block.Cells.Order().SequenceEqual(cells.Order()))
        {
            throw new FormatException($"block '{letter}' is not a straight run of two or three cells");
        }

        return block;
    }
}
