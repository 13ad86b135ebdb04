using Keyblock.Board;
using Keyblock.Progression;
using Keyblock.Puzzles;

namespace Keyblock.Levels.Validation;

/// <summary>Checks the block records of a level: the game's rules, then how the records are written.</summary>
/// <remarks>
/// The game forces record 0 to the 2x1 key block and lowers anchors above the last cell; shipped files must not
/// lean on either, so that the files say what the board shows.
/// </remarks>
internal static class BlockRules
{
    public static void Check(string path, IReadOnlyList<BlockInfor?> records, List<string> faults)
    {
        if (LevelFileCheck.FindBlockFault(records) is { } fault)
        {
            faults.Add($"{path}: {fault}");
            return;
        }

        var key = records[0]!;
        if (key.width != 2 || key.height != 1)
        {
            faults.Add($"{path}: record 0: the key block must be written as 2x1, not {key.width}x{key.height}");
        }

        if (!key.blockMain)
        {
            faults.Add($"{path}: record 0: blockMain must be true");
        }

        for (var i = 0; i < records.Count - 1; i++)
        {
            var record = records[i]!;
            if (record.x >= Cells.Size || record.y >= Cells.Size)
            {
                faults.Add($"{path}: record {i}: lies outside the board at ({record.x}, {record.y}); write the cell the block stands on");
            }
        }
    }
}
