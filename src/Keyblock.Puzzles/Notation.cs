using System.Diagnostics.CodeAnalysis;

namespace Keyblock.Puzzles;

/// <summary>
/// The one-line text form in which boards are traded: the cells row by row from the top row down, each row from
/// the left, one character a cell: 'o' or '.' empty, 'A' the key block, any other capital letter a block, and 'x'
/// a fixed wall, which boards of this game never have.
/// </summary>
/// <remarks>
/// Blocks are anchor cell and extent as level files write them, row 0 at the bottom, block 0 the key block; read
/// boards list the other blocks in reading order of their first cell, and written boards letter them so, which
/// makes text read and written again the same whatever letters it came with. Faults are phrases that follow the
/// name of what was read, as in "line 4: is 35 characters long, not 36".
/// </remarks>
public static class Notation
{
    public const int Length = Cells.Size * Cells.Size;

    public const char Empty = 'o';

    public const char KeyLetter = 'A';

    private const char OtherEmpty = '.';
    private const char Wall = 'x';
    private const int Letters = 26;

    private static readonly (int Width, int Height)[] Shapes = [(2, 1), (3, 1), (1, 2), (1, 3)];

    /// <summary>The blocks a line of text shows, or what is wrong with its text; whether the board can be played is not looked at.</summary>
    /// <remarks>Spaces and line ends around the board are left out.</remarks>
    public static bool TryParse(string text, [NotNullWhen(true)] out (int X, int Y, int Width, int Height)[]? blocks, [NotNullWhen(false)] out string? fault)
    {
        blocks = null;
        var line = text.AsSpan().Trim();
        if (line.Length != Length)
        {
            fault = $"is {line.Length} characters long, not {Length}";
            return false;
        }

        var letters = new List<int>?[Letters];
        var order = new List<int>();
        for (var at = 0; at < Length; at++)
        {
            var cell = line[at];
            if (cell is Empty or OtherEmpty)
            {
                continue;
            }

            if (cell is < 'A' or > 'Z')
            {
                fault = cell == Wall
                    ? $"character {at + 1} is a wall ('{Wall}'), which boards of this game do not have"
                    : $"character {at + 1} is {Shown(cell)}, which is not a cell: a cell is '{Empty}' or '{OtherEmpty}' (empty), '{KeyLetter}' (the key block) or another capital letter (a block)";
                return false;
            }

            if (letters[cell - 'A'] is not { } cells)
            {
                letters[cell - 'A'] = cells = [];
                order.Add(cell - 'A');
            }

            cells.Add(at);
        }

        if (letters[KeyLetter - 'A'] is null)
        {
            fault = $"has no key block ('{KeyLetter}')";
            return false;
        }

        var found = new List<(int X, int Y, int Width, int Height)>();
        foreach (var letter in order.OrderBy(l => l != KeyLetter - 'A'))
        {
            if (Block((char)('A' + letter), letters[letter]!, out var block) is { } shapeFault)
            {
                fault = shapeFault;
                return false;
            }

            found.Add(block);
        }

        blocks = [.. found];
        fault = null;
        return true;
    }

    /// <summary>The puzzle and position a line of text shows, the key block piece 0; null with the fault when the text shows no board (solvable or not).</summary>
    public static (Puzzle Puzzle, ulong Start)? Position(string text, out string? fault) =>
        TryParse(text, out var blocks, out fault) ? Puzzle.FromBlocks(blocks) : null;

    /// <summary>
    /// A board read from a line of text that can be played: not solved already, by the board's win rule, and
    /// solvable, with its optimal solution; or the fault.
    /// </summary>
    public static bool TryRead(string text, Solver solver, [NotNullWhen(true)] out NotationBoard? board, [NotNullWhen(false)] out string? fault)
    {
        board = null;
        if (!TryParse(text, out var blocks, out fault))
        {
            return false;
        }

        var (puzzle, start) = Puzzle.FromBlocks(blocks);
        if (KeyHasWayOut(puzzle, start))
        {
            fault = "is solved already: nothing stands between the key block and the exit";
            return false;
        }

        var solution = solver.Solve(puzzle, start);
        if (!solution.Solvable)
        {
            fault = "cannot be solved: no sequence of moves brings the key block out";
            return false;
        }

        board = new NotationBoard(blocks, puzzle, start, solution);
        return true;
    }

    /// <summary>The text of a board's blocks, or what keeps them from making a board.</summary>
    public static bool TryWrite(IReadOnlyList<(int X, int Y, int Width, int Height)> blocks, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? fault)
    {
        text = null;
        if (blocks.Count == 0)
        {
            fault = "has no blocks: the key block comes first";
            return false;
        }

        var cells = new char[Length];
        Array.Fill(cells, Empty);
        var owner = new int[Length];
        for (var i = 0; i < blocks.Count; i++)
        {
            if (PlaceFault(i, blocks[i], owner) is { } placeFault)
            {
                fault = placeFault;
                return false;
            }
        }

        // Letters by reading order of each block's first cell, which is its top-left one.
        var byFirstCell = Enumerable.Range(1, blocks.Count - 1).OrderBy(i => IndexOf(blocks[i].X, blocks[i].Y + blocks[i].Height - 1));
        // Blocks do not overlap and cover two cells or more, so there are fewer of them than letters.
        var letter = KeyLetter;
        foreach (var i in byFirstCell.Prepend(0))
        {
            foreach (var at in Covered(blocks[i]))
            {
                cells[at] = letter;
            }

            letter++;
        }

        text = new string(cells);
        fault = null;
        return true;
    }

    /// <summary>The text of a position of a puzzle whose pieces do not overlap there.</summary>
    public static string Write(Puzzle puzzle, ulong state) =>
        TryWrite(puzzle.BlocksAt(state), out var text, out var fault) ? text : throw new ArgumentException($"The position {fault}.", nameof(state));

    /// <summary>
    /// Whether the board's win rule holds: the key block at the win column or beyond and no other block on the exit
    /// cells, so that it leaves before any move.
    /// </summary>
    private static bool KeyHasWayOut(Puzzle puzzle, ulong state)
    {
        var key = Puzzle.PositionOf(state, 0);
        var others = puzzle.Occupancy(state) & ~Piece.Key.CellsAt(key);
        var exit = Cells.Bit(Cells.ExitNearColumn, Cells.ExitRow) | Cells.Bit(Cells.ExitFarColumn, Cells.ExitRow);
        return key >= Cells.WinColumn && (others & exit) == 0;
    }

    private static string? Block(char letter, List<int> cells, out (int X, int Y, int Width, int Height) block)
    {
        var (firstColumn, firstRow) = (cells[0] % Cells.Size, cells[0] / Cells.Size);
        var (lastColumn, lastRow) = (cells[^1] % Cells.Size, cells[^1] / Cells.Size);
        var across = firstRow == lastRow && lastColumn - firstColumn == cells.Count - 1;
        var down = firstColumn == lastColumn && lastRow - firstRow == cells.Count - 1;

        // Rows count from the top here and from the bottom in level files.
        block = across ? (firstColumn, Cells.Last - firstRow, cells.Count, 1) : (firstColumn, Cells.Last - lastRow, 1, cells.Count);
        if (cells.Count is < 2 or > 3)
        {
            return $"block '{letter}' covers {cells.Count} {(cells.Count == 1 ? "cell" : "cells")}; a block covers two or three cells in a line";
        }

        if (!across && !down)
        {
            return $"block '{letter}' is not one straight line of cells";
        }

        if (letter != KeyLetter)
        {
            return null;
        }

        if (!across || cells.Count != Piece.Key.Length)
        {
            return $"the key block '{KeyLetter}' is not two cells side by side";
        }

        return firstRow == Cells.Last - Cells.ExitRow
            ? null
            : $"the key block '{KeyLetter}' is on row {firstRow + 1} from the top, not on the exit row, row {Cells.Last - Cells.ExitRow + 1} from the top";
    }

    /// <summary>Marks block <paramref name="index"/>'s cells in <paramref name="owner"/> (index + 1 per cell); the fault when it cannot stand there.</summary>
    private static string? PlaceFault(int index, (int X, int Y, int Width, int Height) block, int[] owner)
    {
        var (x, y, width, height) = block;
        if (!Shapes.Contains((width, height)))
        {
            return $"block {index} is {width}x{height}; a block is 2x1, 3x1, 1x2 or 1x3";
        }

        if (index == 0 && (width, height) != (Piece.Key.Length, 1))
        {
            return $"block 0, the key block, is {width}x{height}, not {Piece.Key.Length}x1";
        }

        if (x < 0 || y < 0 || x + width > Cells.Size || y + height > Cells.Size)
        {
            return $"block {index} lies outside the board ({width}x{height} at ({x}, {y}))";
        }

        if (index == 0 && y != Cells.ExitRow)
        {
            return $"block 0, the key block, is on row {y}, not on the exit row {Cells.ExitRow}";
        }

        foreach (var at in Covered(block))
        {
            if (owner[at] != 0)
            {
                var (cx, cy) = (at % Cells.Size, Cells.Last - (at / Cells.Size));
                return $"block {index} overlaps block {owner[at] - 1} at ({cx}, {cy})";
            }

            owner[at] = index + 1;
        }

        return null;
    }

    private static IEnumerable<int> Covered((int X, int Y, int Width, int Height) block)
    {
        for (var dx = 0; dx < block.Width; dx++)
        {
            for (var dy = 0; dy < block.Height; dy++)
            {
                yield return IndexOf(block.X + dx, block.Y + dy);
            }
        }
    }

    /// <summary>Where cell (x, y), row 0 at the bottom, stands in the text.</summary>
    private static int IndexOf(int x, int y) => ((Cells.Last - y) * Cells.Size) + x;

    /// <summary>A character as a message can show it: quoted when printable, else its code point.</summary>
    private static string Shown(char cell) => cell is >= ' ' and <= '~' ? $"'{cell}'" : $"U+{(int)cell:X4}";
}

/// <summary>A board read from its text that can be played: its blocks, key block first, its puzzle and start, and its optimal solution.</summary>
public sealed record NotationBoard((int X, int Y, int Width, int Height)[] Blocks, Puzzle Puzzle, ulong Start, Solution Solution);
