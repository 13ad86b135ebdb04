namespace Keyblock.Puzzles.Ranked;

/// <summary>
/// A position as one line of text, one character per cell, the rows from the top down and each row from left to
/// right: 'o' an empty cell, 'A' the key block, any other capital letter the cells of one block.
/// </summary>
public static class BoardText
{
    public const char Empty = 'o';
    public const char Key = 'A';
    public const int Length = Cells.Size * Cells.Size;

    /// <summary>
    /// The puzzle and position of <paramref name="text"/>, the key block piece 0 and the others in the order their
    /// first cell is read; null with the fault when the text is not a board the game can lay out.
    /// </summary>
    public static (Puzzle Puzzle, ulong Start)? Read(string text, out string? fault)
    {
        var blocks = Blocks(text, out fault);
        return blocks is null ? null : Puzzle.FromBlocks(blocks);
    }

    /// <summary>The blocks of <paramref name="text"/> as anchor cell and extent, the key block first; null with the fault otherwise.</summary>
    public static List<(int X, int Y, int Width, int Height)>? Blocks(string text, out string? fault)
    {
        fault = FindCharacterFault(text);
        if (fault is not null)
        {
            return null;
        }

        var letters = new List<char>();
        var cells = new Dictionary<char, List<(int X, int Y)>>();
        for (var i = 0; i < Length; i++)
        {
            var letter = text[i];
            if (letter == Empty)
            {
                continue;
            }

            if (!cells.TryGetValue(letter, out var list))
            {
                cells[letter] = list = [];
                letters.Add(letter);
            }

            list.Add((i % Cells.Size, Cells.Last - (i / Cells.Size)));
        }

        if (!cells.ContainsKey(Key))
        {
            fault = $"has no key block '{Key}'";
            return null;
        }

        var blocks = new List<(int X, int Y, int Width, int Height)>();
        foreach (var letter in letters.OrderBy(l => l != Key))
        {
            var block = Shape(cells[letter]);
            if (block is not { } shape || shape.Width * shape.Height is < 2 or > 3)
            {
                fault = $"has a block '{letter}' that is not a straight line of two or three cells";
                return null;
            }

            if (letter == Key && (shape.Y != Cells.ExitRow || shape.Width != 2))
            {
                fault = $"has its key block '{Key}' elsewhere than across two cells of the exit row, the third from the top";
                return null;
            }

            blocks.Add(shape);
        }

        if (blocks.Count > Puzzle.MaxPieces)
        {
            fault = $"has {blocks.Count} blocks, more than {Puzzle.MaxPieces}";
            return null;
        }

        return blocks;
    }

    /// <summary>The text of a position, the key 'A' and the other pieces lettered from 'B' in the order their first cell is read.</summary>
    public static string Write(Puzzle puzzle, ulong state)
    {
        var owner = new int[Length];
        Array.Fill(owner, -1);
        for (var piece = 0; piece < puzzle.Count; piece++)
        {
            var position = Puzzle.PositionOf(state, piece);
            for (var k = 0; k < puzzle.Pieces[piece].Length; k++)
            {
                var (x, y) = puzzle.Pieces[piece].Cell(position + k);
                owner[IndexOf(x, y)] = piece;
            }
        }

        var letters = new Dictionary<int, char> { [0] = Key };
        var text = new char[Length];
        for (var i = 0; i < Length; i++)
        {
            if (owner[i] < 0)
            {
                text[i] = Empty;
                continue;
            }

            if (!letters.TryGetValue(owner[i], out var letter))
            {
                letters[owner[i]] = letter = (char)(Key + letters.Count);
            }

            text[i] = letter;
        }

        return new string(text);
    }

    private static int IndexOf(int x, int y) => ((Cells.Last - y) * Cells.Size) + x;

    private static string? FindCharacterFault(string text)
    {
        if (text.Length != Length)
        {
            return $"has {text.Length} characters, not {Length}";
        }

        for (var index = 0; index < Length; index++)
        {
            if (text[index] != Empty && !char.IsAsciiLetterUpper(text[index]))
            {
                return $"has '{text[index]}' at cell {index + 1}, where only '{Empty}' and capital letters belong";
            }
        }

        return null;
    }

    /// <summary>The anchor and extent of cells that form one straight unbroken run; null otherwise.</summary>
    private static (int X, int Y, int Width, int Height)? Shape(List<(int X, int Y)> cells)
    {
        var (left, right) = (cells.Min(c => c.X), cells.Max(c => c.X));
        var (low, high) = (cells.Min(c => c.Y), cells.Max(c => c.Y));
        var (width, height) = (right - left + 1, high - low + 1);
        var straight = (width == 1 || height == 1) && width * height == cells.Count;
        return straight ? (left, low, width, height) : null;
    }
}
