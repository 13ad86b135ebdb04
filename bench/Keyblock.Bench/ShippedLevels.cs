using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Levels.Records;
using Keyblock.Progression;
using Keyblock.Puzzles;

namespace Keyblock.Bench;

/// <summary>The puzzles and start positions of every level listed in a content folder's mode list, in list order.</summary>
internal static class ShippedLevels
{
    public static List<(Puzzle Puzzle, ulong Start)> Load(string content)
    {
        var list = GameModeListReader.ReadModeList(new ContentStore(content));
        return [.. list.modes!.SelectMany(m => m!.datas!)
            .Select(p => LevelRecords.ToPuzzle(JsonHelper.FromJson<BlockInfor>(File.ReadAllText(Path.Combine(content, p!)))))];
    }
}
