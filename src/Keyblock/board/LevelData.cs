namespace Keyblock.Board;

/// <summary>The block records of one level, in file order.</summary>
public class LevelData
{
    public List<BlockInfor> blockInfors = [];

    /// <summary>The records as block-file text.</summary>
    public string GetData() => JsonHelper.ToJson(blockInfors.ToArray());
}
