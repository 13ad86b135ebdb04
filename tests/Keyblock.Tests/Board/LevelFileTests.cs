/*
 * Checks how the JSON text of a level's blocks and hint steps is read into lists and written back.
 * Level keeps the text in data and hintData; LoadBlock and LoadHint parse one each, Load does
 * both, and JsonHelper handles the private_ad array that wraps the records.
 */
using System.Text.Json;
using Keyblock.Board;

namespace Keyblock.Tests.Board;

public class LevelFileTests
{
    private const string BlockText =
        "{\"private_ad\":[{\"blockMain\":false,\"x\":1,\"y\":3,\"width\":2,\"height\":1}," +
        "{\"blockMain\":false,\"x\":4,\"y\":2,\"width\":1,\"height\":3}," +
        "{\"blockMain\":false,\"x\":0,\"y\":0,\"width\":0,\"height\":0}]}";

    private const string HintText = "{\"private_ad\":[{\"blockIndex\":1,\"numberMove\":-2},{\"blockIndex\":0,\"numberMove\":3}]}";

    [Fact]
    public void BlockFileRoundTripsWithKeysInDeclarationOrder()
    {
        var level = new Level { data = BlockText };
        level.LoadBlock();
        // Changing a record after loading shows that GetData writes the live list and does not
        // hand back the text it was read from.
        level.levelData.blockInfors[0].blockMain = true;

        // The searched text includes x = 1, so the replacement touches the first record alone.
        // Comparing whole strings also fixes the key order and the absence of spaces.
        Assert.Equal(BlockText.Replace("\"blockMain\":false,\"x\":1", "\"blockMain\":true,\"x\":1"), level.levelData.GetData());
    }

    [Fact]
    public void HintFileRoundTrips()
    {
        var level = new Level { hintData = HintText };
        level.LoadHint();

        Assert.Equal([(1, -2), (0, 3)], level.hintContainer.hints.Select(h => (h.blockIndex, h.numberMove)));
        Assert.Equal(HintText, JsonHelper.ToJson(level.hintContainer.hints.ToArray()));
    }

    [Fact]
    public void LoadParsesOnlyOnce()
    {
        var level = new Level { data = BlockText, hintData = HintText };
        level.Load();
        var first = level.levelData.blockInfors[0];
        // A second Load must neither append, which would give 6 blocks and 4 hints, nor replace
        // the objects already handed out.
        level.Load();

        Assert.Equal(3, level.levelData.blockInfors.Count);
        Assert.Equal(2, level.hintContainer.hints.Count);
        Assert.Same(first, level.levelData.blockInfors[0]);
    }

    [Fact]
    public void EmptyArrayLeavesListEmptyAndIsParsedAgainHarmlessly()
    {
        var level = new Level { data = "{\"private_ad\":[]}" };
        level.LoadBlock();
        level.LoadBlock();
        Assert.Empty(level.levelData.blockInfors);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"private_ad\":null}")]
    public void MissingArrayReadsAsEmpty(string text) => Assert.Empty(JsonHelper.FromJson<BlockInfor>(text));

    [Fact]
    public void AbsentKeysStayAtDefaultAndUnknownKeysAreIgnored()
    {
        var block = JsonHelper.FromJson<BlockInfor>("{\"private_ad\":[{\"x\":2,\"colour\":7}]}")[0];
        Assert.Equal((false, 2, 0, 0, 0), (block.blockMain, block.x, block.y, block.width, block.height));
    }

    /// <summary>
    /// The cases are no text, a missing end, a word where a number belongs, and a valid JSON null
    /// that holds no object. ThrowsAny is needed because the JSON reader may throw a type derived
    /// from JsonException, which Throws would reject.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"private_ad\":[{\"x\":1}")]
    [InlineData("{\"private_ad\":[{\"x\":\"one\"}]}")]
    [InlineData("null")]
    public void MalformedTextThrowsJsonException(string text) =>
        Assert.ThrowsAny<JsonException>(() => JsonHelper.FromJson<BlockInfor>(text));
}
