using System.Globalization;
using System.Text;
using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Progression;

namespace Keyblock.Tests.Support;

/// <summary>Hand-made level files: blocks as (x, y, width, height), record 0 the key block, and solution steps.</summary>
public static class LevelText
{
    /// <summary>A block file of these blocks followed by the closing record that every block file ends with.</summary>
    public static string Blocks(params (int X, int Y, int Width, int Height)[] blocks)
    {
        var text = new StringBuilder("{\"private_ad\":[");
        foreach (var (x, y, width, height) in blocks.Append((0, 0, 0, 0)))
        {
            text.Append(CultureInfo.InvariantCulture, $"{{\"blockMain\":false,\"x\":{x},\"y\":{y},\"width\":{width},\"height\":{height}}},");
        }

        text.Length--;
        return text.Append("]}").ToString();
    }

    public static string Hints(params (int Block, int Move)[] steps) =>
        JsonHelper.ToJson(steps.Select(step => new HintInfor { blockIndex = step.Block, numberMove = step.Move }).ToArray());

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
}

/// <summary>
/// A small level solved in four steps: the horizontal three-cell block slides left, the vertical three-cell
/// block down, the vertical two-cell block up, and the key block out.
/// </summary>
public static class SmallLevel
{
    public static readonly string Blocks = LevelText.Blocks((0, 3, 2, 1), (3, 3, 1, 2), (5, 1, 1, 3), (2, 0, 3, 1));

    public static readonly string Hints = LevelText.Hints((3, -2), (2, -1), (1, 1), (0, 4));

    public const int Records = 5;

    public const int Steps = 4;
}
