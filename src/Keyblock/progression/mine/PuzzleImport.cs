using System.Globalization;
using Keyblock.Puzzles;

namespace Keyblock.Progression.Mine;

/// <summary>Boards read from a text of one board a line: each good line's board with its optimal solution, and each bad line's number and fault.</summary>
/// <remarks>Reading touches nothing but the text, so it may run off the frame thread. Blank lines are passed over.</remarks>
public sealed record PuzzleImport(IReadOnlyList<(int Line, NotationBoard Board)> Boards, IReadOnlyList<(int Line, string Fault)> Faults)
{
    /// <summary>The longest text read: some twenty thousand lines, beyond any collection worth solving in one go.</summary>
    public const int MaxCharacters = 1 << 20;

    /// <exception cref="OperationCanceledException"><paramref name="stop"/> was cancelled; it is looked at before each line.</exception>
    public static PuzzleImport Read(string text, CancellationToken stop = default)
    {
        var boards = new List<(int, NotationBoard)>();
        var faults = new List<(int, string)>();
        var solver = new Solver();
        var number = 0;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            stop.ThrowIfCancellationRequested();
            number++;
            if (line.IsWhiteSpace())
            {
                continue;
            }

            if (Notation.TryRead(line.ToString(), solver, out var board, out var fault))
            {
                boards.Add((number, board));
            }
            else
            {
                faults.Add((number, fault));
            }
        }

        return new PuzzleImport(boards, faults);
    }

    /// <summary>The faults as lines of a report: "line 4: is 35 characters long, not 36".</summary>
    public IEnumerable<string> FaultLines => Faults.Select(f => string.Format(CultureInfo.InvariantCulture, "line {0}: {1}", f.Line, f.Fault));
}
