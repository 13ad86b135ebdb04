namespace Keyblock.Board;

/// <summary>The kinds of block piece, numbered as the designer orders the piece templates.</summary>
public static class PieceKinds
{
    public const int Horizontal2 = 0;
    public const int Horizontal3 = 1;
    public const int Vertical2 = 2;
    public const int Vertical3 = 3;
    public const int Key = 4;

    /// <summary>The kind of a block: the key block; horizontal (<paramref name="isPortrait"/>) three cells long or else two; vertical two cells long or else three.</summary>
    public static int Of(bool isPortrait, int width, bool key) => (key, isPortrait, width) switch
    {
        (true, _, _) => Key,
        (false, true, 3) => Horizontal3,
        (false, true, _) => Horizontal2,
        (false, false, 2) => Vertical2,
        _ => Vertical3,
    };
}
