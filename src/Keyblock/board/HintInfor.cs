namespace Keyblock.Board;

/// <summary>One solution step: which record moves and by how many cells along its axis (+ is right or up).</summary>
public class HintInfor
{
    public int blockIndex;
    public int numberMove;
}
