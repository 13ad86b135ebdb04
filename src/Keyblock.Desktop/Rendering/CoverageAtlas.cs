using Raylib_cs;

namespace Keyblock.Desktop.Rendering;

/// <summary>Glyph atlases kept at one byte a pixel, the glyphs' coverage, and drawn as white with that coverage as alpha.</summary>
/// <remarks>
/// Raylib's own atlases hold two bytes a pixel, a grey that is always white and the coverage; OpenGL is told to read
/// the one byte as alpha under white instead, which draws the same and halves what the atlases hold. Where the call
/// for that cannot be found, atlases keep Raylib's form.
/// </remarks>
internal static unsafe class CoverageAtlas
{
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly nint SetParameters = OpenGlLibrary.TryGetExport("glTexParameteriv", out var address) ? address : 0;

    /// <summary>The atlas at one byte a pixel; Raylib's two-byte atlas is let go. Where that cannot be drawn, the atlas as it is.</summary>
    public static Image Shrink(Image grayAlpha)
    {
        if (SetParameters == 0)
        {
            return grayAlpha;
        }

        var pixels = grayAlpha.Width * grayAlpha.Height;
        var coverage = (byte*)Raylib.MemAlloc((uint)pixels);
        var source = (byte*)grayAlpha.Data;
        for (var i = 0; i < pixels; i++)
        {
            coverage[i] = source[(2 * i) + 1];
        }

        var shrunk = new Image { Data = coverage, Width = grayAlpha.Width, Height = grayAlpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Raylib.UnloadImage(grayAlpha);
        return shrunk;
    }

    /// <summary>The texture of an atlas made by <see cref="Shrink"/>; on the window's thread only.</summary>
    public static Texture2D Load(Image atlas)
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        if (atlas.Format == PixelFormat.UncompressedGrayscale)
        {
            int* whiteWithCoverage = stackalloc int[] { One, One, One, Red };
            Rlgl.EnableTexture(texture.Id);
            ((delegate* unmanaged<int, int, int*, void>)SetParameters)(Texture2D, TextureSwizzleRgba, whiteWithCoverage);
            Rlgl.DisableTexture();
        }

        return texture;
    }
}
