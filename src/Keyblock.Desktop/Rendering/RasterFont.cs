using System.Numerics;
using Raylib_cs;

namespace Keyblock.Desktop.Rendering;

/// <summary>A TrueType font rasterised at one size into a glyph atlas, which becomes a texture when the font is first drawn.</summary>
/// <remarks>
/// Rasterising and measuring need no window, so they may run on any thread, one call at a time, before the window
/// exists; <see cref="Drawable"/> makes the texture and must run on the window's thread.
/// </remarks>
internal sealed unsafe class RasterFont : IDisposable
{
    /// <summary>The gap around each glyph in the atlas, as Raylib's own font loader leaves it.</summary>
    private const int GlyphPadding = 4;

    /// <summary>
    /// Raylib measures nothing with a font that has no texture once a window is open, though measuring reads only
    /// the glyphs; a font not drawn yet is measured under this texture number, which is never drawn with.
    /// </summary>
    private static readonly Texture2D StandIn = new() { Id = uint.MaxValue };

    private Font font;
    private Image atlas;
    private bool uploaded;

    private RasterFont(Font font, Image atlas)
    {
        this.font = font;
        this.atlas = atlas;
    }

    /// <summary>Rasterises the font file at <paramref name="path"/> at <paramref name="size"/> pixels, or null when it cannot be read as TrueType.</summary>
    public static RasterFont? Rasterise(string path, int size, int[] codepoints)
    {
        var length = 0;
        var file = Raylib.LoadFileData(path, ref length);
        if (file is null)
        {
            return null;
        }

        GlyphInfo* glyphs;
        try
        {
            fixed (int* points = codepoints)
            {
                glyphs = Raylib.LoadFontData(file, length, size, points, codepoints.Length, FontType.Default);
            }
        }
        finally
        {
            Raylib.UnloadFileData(file);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);

        // The atlas is a power of two each way, packed in rows from the top, and often half empty below them.
        var used = 0f;
        for (var i = 0; i < codepoints.Length; i++)
        {
            used = MathF.Max(used, recs[i].Y + recs[i].Height);
        }

        Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, MathF.Min(atlas.Height, MathF.Ceiling(used) + GlyphPadding)));

        // Text is drawn from the atlas alone; the glyphs' own images would be a second copy of it.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        return new RasterFont(font, CoverageAtlas.Shrink(atlas));
    }

    /// <summary>How many glyphs the font holds.</summary>
    public int GlyphCount => font.GlyphCount;

    /// <summary>The size of a null-terminated UTF-8 text drawn at <paramref name="size"/> pixels, as drawing it would cover.</summary>
    public Vector2 Measure(sbyte* utf8, float size) =>
        Raylib.MeasureTextEx(uploaded ? font : font with { Texture = StandIn }, utf8, size, 0f);

    /// <summary>The font to draw with, its atlas turned into a texture the first time; on the window's thread only.</summary>
    public Font Drawable()
    {
        if (!uploaded)
        {
            uploaded = true;
            font.Texture = CoverageAtlas.Load(atlas);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            Raylib.UnloadImage(atlas);
            atlas = default;
        }

        return font;
    }

    public void Dispose()
    {
        if (uploaded)
        {
            // The glyphs, their rectangles and the texture, which the batch may still draw with.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(font);
        }
        else
        {
            // Never drawn, so there may be no window: nothing of the graphics library is touched.
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }

        font = default;
        atlas = default;
        uploaded = false;
    }
}
