using Keyblock.Progression.Ranked;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Ranked;

namespace Keyblock.TestSupport;

/// <summary>Ranked puzzle files made by hand from small boards, each board taken at the hardest position of its puzzle.</summary>
internal static class RankedFiles
{
    /// <summary>
    /// Boards of eight different puzzles of two moves each: a vertical block across the exit row, two or three
    /// cells long, in column 2, 3, 4 or 5.
    /// </summary>
    public static readonly string[] TwoMoveBoards =
    [
        "oooooo" + "oooooo" + "AABooo" + "ooBooo" + "oooooo" + "oooooo",
        "oooooo" + "oooooo" + "AAoBoo" + "oooBoo" + "oooooo" + "oooooo",
        "oooooo" + "oooooo" + "AAooBo" + "ooooBo" + "oooooo" + "oooooo",
        "oooooo" + "oooooo" + "AAoooB" + "oooooB" + "oooooo" + "oooooo",
        "oooooo" + "oooooo" + "AABooo" + "ooBooo" + "ooBooo" + "oooooo",
        "oooooo" + "oooooo" + "AAoBoo" + "oooBoo" + "oooBoo" + "oooooo",
        "oooooo" + "oooooo" + "AAooBo" + "ooooBo" + "ooooBo" + "oooooo",
        "oooooo" + "oooooo" + "AAoooB" + "oooooB" + "oooooB" + "oooooo",
    ];

    /// <summary>A puzzle of more moves: the vertical block in the key's way is held by a horizontal one under it and one over it.</summary>
    public const string Blocked = "oooooo" + "ooCCCo" + "AAoBoo" + "oooBoo" + "oDDDoo" + "oooooo";

    /// <summary>The hardest position of the puzzle of <paramref name="board"/>, as text, and its fewest moves.</summary>
    public static RankedPuzzle Hardest(string board)
    {
        var (puzzle, start) = Notation.Position(board, out var fault) ?? throw new ArgumentException(fault, nameof(board));
        var graph = new PositionGraph();
        graph.Search(puzzle, start);
        return new RankedPuzzle(Notation.Write(puzzle, graph.FarthestState), graph.Farthest);
    }

    /// <summary>One band of the boards' hardest positions, from the least to the most of their counts.</summary>
    public static MoveBand Band(params string[] boards)
    {
        var puzzles = boards.Select(Hardest).ToList();
        return new MoveBand(puzzles.Min(p => p.Moves), puzzles.Max(p => p.Moves), puzzles);
    }

    public static byte[] Bytes(params MoveBand[] bands)
    {
        using var file = new MemoryStream();
        new RankedExtract(bands).Write(file, ["made by a test"]);
        return file.ToArray();
    }

    /// <summary>Writes the bands where the game looks for them under <paramref name="contentFolder"/>.</summary>
    public static void Write(string contentFolder, params MoveBand[] bands) => Write(contentFolder, Bytes(bands));

    public static void Write(string contentFolder, byte[] bytes)
    {
        var path = Path.Combine(contentFolder, RankedPuzzleFile.ContentPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
