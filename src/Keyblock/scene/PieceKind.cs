namespace Keyblock.SceneDesign;

/// <summary>One kind of block piece as the designer sets it up: picture, length, axis and key flag.</summary>
public sealed record PieceKind(string Name, string Picture, int Length, bool Horizontal, bool Key);
