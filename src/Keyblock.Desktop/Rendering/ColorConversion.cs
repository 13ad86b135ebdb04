/*
 * Tints colours in unclamped floats and limits the channels only when they become bytes for
 * drawing.
 */
using EngineColor = Keyblock.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Keyblock.Desktop.Rendering;

/// <summary>Turns the engine's float colours into Raylib's byte colours.</summary>
internal static class ColorConversion
{
    public static RaylibColor ToRaylib(this EngineColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static EngineColor Multiply(this EngineColor color, EngineColor tint) =>
        new(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);

    /// <summary>
    /// Clamped before the cast, since a product above 255 would not fit a byte; 0.5 gives 127.5,
    /// rounded to 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
