using System.Collections.Concurrent;

namespace Keyblock.Puzzles.Tests.Enumeration;

/// <summary>
/// The whole puzzle space of a small board made the slow, plain way: every arrangement generated cell by cell,
/// blocks slid one cell at a time, puzzles found by breadth-first search over a dictionary. A position is a
/// string with one letter per cell, rows from the bottom: '.' empty, 'K' the key block, 'h' and 'H' horizontal
/// blocks of two and three cells, 'v' and 'V' vertical ones (a run of one letter splits into blocks from its
/// left or lower end). Part of a space may be made: since no slide moves a block off its line, a part with no
/// horizontal blocks on some rows holds whole puzzles.
/// </summary>
internal sealed class NaiveSpace
{
    private static readonly ConcurrentDictionary<(int Size, int RowsWithBlocks), Lazy<NaiveSpace>> Made = new();

    private readonly int size;
    private readonly int exitRow;
    private readonly int rowsWithBlocks;

    /// <summary>The space of a board, or its part with no block lying along the rows from <paramref name="rowsWithBlocks"/> up but the key block.</summary>
    private NaiveSpace(int size, int rowsWithBlocks)
    {
        (this.size, exitRow, this.rowsWithBlocks) = (size, size - 3, rowsWithBlocks);
        var positions = Arrangements().ToList();
        foreach (var position in positions)
        {
            if (!PuzzleOf.ContainsKey(position))
            {
                Puzzles.Add(Search(position, PuzzleOf, Puzzles.Count));
            }
        }

        Positions = positions.Count;
    }

    public int Positions { get; }

    /// <summary>The space made once for every test that asks for it: the 5 × 5 one takes half a minute.</summary>
    public static NaiveSpace Of(int size, int rowsWithBlocks = int.MaxValue) =>
        Made.GetOrAdd((size, rowsWithBlocks), key => new Lazy<NaiveSpace>(() => new NaiveSpace(key.Size, key.RowsWithBlocks))).Value;

    public List<NaivePuzzle> Puzzles { get; } = [];

    /// <summary>The number in <see cref="Puzzles"/> of the puzzle of each position.</summary>
    public Dictionary<string, int> PuzzleOf { get; } = [];

    /// <summary>The position of blocks given key block first, as this space writes it.</summary>
    public string PositionOf(IReadOnlyList<PlacedBlock> blocks)
    {
        var cells = new char[size * size];
        Array.Fill(cells, '.');
        foreach (var (block, i) in blocks.Select((b, i) => (b, i)))
        {
            var letter = i == 0 ? 'K' : (block.Horizontal, block.Length) switch
            {
                (true, 2) => 'h',
                (true, _) => 'H',
                (false, 2) => 'v',
                _ => 'V',
            };
            foreach (var (x, y) in block.Cells)
            {
                cells[y * size + x] = letter;
            }
        }

        return new string(cells);
    }

    /// <summary>The blocks of a position, the key block first.</summary>
    public List<PlacedBlock> BlocksOf(string position) =>
        [.. Blocks(position).OrderBy(b => b.Letter != 'K').Select(b => new PlacedBlock(b.Cells[0] % size, b.Cells[0] / size, b.Horizontal, b.Cells.Length))];

    private IEnumerable<string> Arrangements()
    {
        var cells = new char[size * size];
        Array.Fill(cells, '.');
        return Fill(cells, 0, false);
    }

    private IEnumerable<string> Fill(char[] cells, int at, bool keyPlaced)
    {
        if (at == cells.Length)
        {
            if (keyPlaced)
            {
                yield return new string(cells);
            }

            yield break;
        }

        if (cells[at] != '.')
        {
            foreach (var p in Fill(cells, at + 1, keyPlaced))
            {
                yield return p;
            }

            yield break;
        }

        var (x, y) = (at % size, at / size);
        var choices = new List<(char Letter, int Length, bool Horizontal)> { ('.', 1, true), ('v', 2, false), ('V', 3, false) };
        if (y < rowsWithBlocks)
        {
            choices.AddRange([('h', 2, true), ('H', 3, true)]);
        }

        if (y == exitRow && !keyPlaced)
        {
            choices.Add(('K', 2, true));
        }

        foreach (var (letter, length, horizontal) in choices)
        {
            var covered = Enumerable.Range(0, length).Select(k => horizontal ? (x + k, y) : (x, y + k)).ToArray();
            if (covered.Any(c => c.Item1 >= size || c.Item2 >= size || cells[c.Item2 * size + c.Item1] != '.'))
            {
                continue;
            }

            foreach (var (cx, cy) in covered)
            {
                cells[cy * size + cx] = letter;
            }

            foreach (var p in Fill(cells, at + 1, keyPlaced || letter == 'K'))
            {
                yield return p;
            }

            foreach (var (cx, cy) in covered)
            {
                cells[cy * size + cx] = '.';
            }
        }
    }

    private NaivePuzzle Search(string start, Dictionary<string, int> puzzleOf, int id)
    {
        var members = new List<string> { start };
        puzzleOf[start] = id;
        for (var i = 0; i < members.Count; i++)
        {
            foreach (var next in Neighbours(members[i]).Where(next => puzzleOf.TryAdd(next, id)))
            {
                members.Add(next);
            }
        }

        var distance = members.Where(IsSolved).ToDictionary(p => p, _ => 0);
        var queue = new Queue<string>(distance.Keys);
        var solved = distance.Count;
        while (queue.TryDequeue(out var position))
        {
            foreach (var next in Neighbours(position).Where(next => !distance.ContainsKey(next)))
            {
                distance[next] = distance[position] + 1;
                queue.Enqueue(next);
            }
        }

        return new NaivePuzzle(members, distance, solved);
    }

    private bool IsSolved(string position) => position[exitRow * size + size - 1] == 'K' && position[exitRow * size + size - 2] == 'K';

    private IEnumerable<string> Neighbours(string position)
    {
        foreach (var block in Blocks(position))
        {
            foreach (var direction in (int[])[-1, 1])
            {
                var cells = position.ToCharArray();
                foreach (var cell in block.Cells)
                {
                    cells[cell] = '.';
                }

                for (var distance = 1; ; distance++)
                {
                    var moved = block.Cells.Select(c => Shift(c, direction * distance, block.Horizontal)).ToArray();
                    if (moved.Any(c => c < 0 || cells[c] != '.'))
                    {
                        break;
                    }

                    var next = (char[])cells.Clone();
                    foreach (var cell in moved)
                    {
                        next[cell] = block.Letter;
                    }

                    yield return new string(next);
                }
            }
        }
    }

    /// <summary>The cell <paramref name="by"/> steps along the axis from <paramref name="cell"/>; -1 off the board.</summary>
    private int Shift(int cell, int by, bool horizontal)
    {
        var (x, y) = (cell % size + (horizontal ? by : 0), cell / size + (horizontal ? 0 : by));
        return x < 0 || y < 0 || x >= size || y >= size ? -1 : y * size + x;
    }

    private List<(char Letter, bool Horizontal, int[] Cells)> Blocks(string position)
    {
        var done = new bool[position.Length];
        var blocks = new List<(char, bool, int[])>();
        for (var at = 0; at < position.Length; at++)
        {
            var letter = position[at];
            if (letter == '.' || done[at])
            {
                continue;
            }

            var horizontal = letter is 'K' or 'h' or 'H';
            var length = letter is 'H' or 'V' ? 3 : 2;
            var cells = Enumerable.Range(0, length).Select(k => horizontal ? at + k : at + k * size).ToArray();
            foreach (var cell in cells)
            {
                done[cell] = true;
            }

            blocks.Add((letter, horizontal, cells));
        }

        return blocks;
    }
}

/// <summary>A puzzle of the naive space: its positions, the distance to the exit of those that can reach it, how many are solved.</summary>
internal sealed record NaivePuzzle(List<string> Members, Dictionary<string, int> Distances, int Solved)
{
    public int Moves => Distances.Count == 0 ? -1 : Distances.Values.Max();
}
