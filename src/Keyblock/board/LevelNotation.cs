using System.Diagnostics.CodeAnalysis;
using Keyblock.Progression;
using Keyblock.Puzzles;

namespace Keyblock.Board;

/// <summary>A level in the one-line text notation of boards, and the level files of a board read from it.</summary>
public static class LevelNotation
{
    /// <summary>The text of the start of a level whose block records are <paramref name="records"/>, or the fault that keeps the board from laying them out.</summary>
    public static bool TryWrite(IReadOnlyList<BlockInfor?> records, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? fault)
    {
        text = null;
        fault = LevelFileCheck.FindBlockFault(records);
        return fault is null && Notation.TryWrite(PuzzleRecords.ToBlocks([.. records.Select(r => r!)]), out text, out fault);
    }

    /// <summary>The text of the start of a level whose block file holds <paramref name="blockFile"/>, or what keeps it from making a board.</summary>
    public static bool TryWrite(string blockFile, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? fault)
    {
        BlockInfor?[] records;
        try
        {
            records = JsonHelper.FromJson<BlockInfor?>(blockFile);
        }
        catch (System.Text.Json.JsonException)
        {
            text = null;
            fault = "is not a level file";
            return false;
        }

        return TryWrite(records, out text, out fault);
    }

    /// <summary>The block file and hint file texts of a read board: its blocks, key block first, and its optimal solution.</summary>
    public static (string Blocks, string Hints) ToLevelFiles(NotationBoard board) =>
        (JsonHelper.ToJson(PuzzleRecords.ToRecords(board.Blocks)), JsonHelper.ToJson(PuzzleRecords.ToHints(board.Solution.Steps!)));
}
