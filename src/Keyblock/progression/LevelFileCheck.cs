using Keyblock.Board;
using Keyblock.Puzzles.Rules;

namespace Keyblock.Progression;

/// <summary>The level rules of <see cref="LevelRules"/> over the game's records as its files hold them; the game's reader and the level tool check levels here.</summary>
public static class LevelFileCheck
{
    /// <inheritdoc cref="LevelRules.FindBlockFault"/>
    public static string? FindBlockFault(IReadOnlyList<BlockInfor?> records) => LevelRules.FindBlockFault(Blocks(records));

    /// <inheritdoc cref="LevelRules.FindHintFault"/>
    public static string? FindHintFault(IReadOnlyList<BlockInfor?> records, IReadOnlyList<HintInfor?> steps) =>
        LevelRules.FindHintFault(Blocks(records), [.. steps.Select(static step => step is null ? (LevelStep?)null : new LevelStep(step.blockIndex, step.numberMove))]);

    /// <summary>The record as the level rules read it.</summary>
    public static LevelBlock Block(BlockInfor record) => new(record.x, record.y, record.width, record.height, record.blockMain);

    private static LevelBlock?[] Blocks(IReadOnlyList<BlockInfor?> records) =>
        [.. records.Select(static record => record is null ? (LevelBlock?)null : Block(record))];
}
