namespace Keyblock.Engine.Rendering;

/// <summary>A picture made in code: width x height pixels of 8-bit RGBA, point filtered, without mipmaps.</summary>
/// <remarks>
/// Pixel (0, 0) is the top-left corner and rows are stored top to bottom. Pixel changes reach the screen only
/// after <see cref="Apply"/>, which a backend sees as a new <see cref="Version"/> and uploads again.
/// </remarks>
public sealed class Texture
{
    private readonly byte[] pixels;

    public Texture(int width, int height, string name = "texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A label for logs and test records; textures are told apart by reference, not by name.</summary>
    public string Name { get; }

    /// <summary>Incremented by every <see cref="Apply"/>; 0 until the pixels are applied the first time.</summary>
    public int Version { get; private set; }

    /// <summary>The applied-or-pending pixel bytes, RGBA, rows top to bottom.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>A texture of one colour, already applied.</summary>
    public static Texture Filled(int width, int height, Color color, string name = "texture")
    {
        var texture = new Texture(width, height, name);
        texture.Fill(color);
        texture.Apply();
        return texture;
    }

    public void SetPixel(int x, int y, Color color)
    {
        var offset = Offset(x, y);
        pixels[offset] = ToByte(color.R);
        pixels[offset + 1] = ToByte(color.G);
        pixels[offset + 2] = ToByte(color.B);
        pixels[offset + 3] = ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        var offset = Offset(x, y);
        return new Color(pixels[offset] / 255f, pixels[offset + 1] / 255f, pixels[offset + 2] / 255f, pixels[offset + 3] / 255f);
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    /// <summary>Marks the pixels as ready to be shown.</summary>
    public void Apply() => Version++;

    public override string ToString() => $"{Name} {Width}x{Height}";

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the {Width}x{Height} texture {Name}.");
        }

        return ((y * Width) + x) * 4;
    }
}
