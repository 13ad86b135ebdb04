namespace Keyblock.Board;

/// <summary>The stored solution of one level, in playing order.</summary>
public class HintContainer
{
    public List<HintInfor> hints = [];
}
