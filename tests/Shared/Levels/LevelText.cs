using System.Globalization;
using Keyblock.Engine.Content;
using Keyblock.Progression;

namespace Keyblock.TestSupport;

/// <summary>Hand-made level files: blocks as (x, y, width, height), record 0 the key block, and solution steps as (record, cells).</summary>
internal static class LevelText
{
    /// <summary>The closing record that every block file ends with.</summary>
    public const string Trailing = "{\"blockMain\":false,\"x\":0,\"y\":0,\"width\":0,\"height\":0}";

    /// <summary>A block file of these blocks, record 0 marked as the key block as shipped files mark it, and the closing record.</summary>
    public static string Blocks(params (int X, int Y, int Width, int Height)[] blocks) =>
        Wrapped(blocks.Select(static (block, i) =>
            Invariant($"{{\"blockMain\":{(i == 0 ? "true" : "false")},\"x\":{block.X},\"y\":{block.Y},\"width\":{block.Width},\"height\":{block.Height}}}"))
            .Append(Trailing));

    /// <summary>The block file with no record marked as the key block: the game marks record 0 itself.</summary>
    public static string UnmarkedKey(string blocks) => blocks.Replace("\"blockMain\":true", "\"blockMain\":false", StringComparison.Ordinal);

    public static string Hints(params (int Block, int Move)[] steps) =>
        Wrapped(steps.Select(static step => Invariant($"{{\"blockIndex\":{step.Block},\"numberMove\":{step.Move}}}")));

    /// <summary>A mode holding the given levels, as the mode list reader would make it.</summary>
    public static GameModeInfor Mode(int id, params (string Blocks, string Hints)[] levels)
    {
        var mode = new GameModeInfor { nameGameMode = $"Mode{id}", idGameMode = id, starRequest = 0 };
        for (var i = 0; i < levels.Length; i++)
        {
            mode.datas.Add(new TextResource($"levels/mode{id}/{i + 1:000}.json", levels[i].Blocks));
            mode.hintsData.Add(new TextResource($"levels/mode{id}/{i + 1:000}.hint.json", levels[i].Hints));
        }

        return mode;
    }

    /// <summary>A mode of <paramref name="count"/> copies of the small level.</summary>
    public static GameModeInfor ModeOf(int id, int count) =>
        Mode(id, Enumerable.Repeat((SmallLevel.Blocks, SmallLevel.Hints), count).ToArray());

    private static string Wrapped(IEnumerable<string> records) => "{\"private_ad\":[" + string.Join(",", records) + "]}";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// A small level solved in four steps: the horizontal three-cell block slides left, the vertical three-cell
/// block down, the vertical two-cell block up, and the key block out.
/// </summary>
internal static class SmallLevel
{
    public const int Records = 5;

    public const int Steps = 4;

    public static readonly string Blocks = LevelText.Blocks((0, 3, 2, 1), (3, 3, 1, 2), (5, 1, 1, 3), (2, 0, 3, 1));

    public static readonly string Hints = LevelText.Hints((3, -2), (2, -1), (1, 1), (0, 4));
}
