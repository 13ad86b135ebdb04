using Raylib_cs;

namespace Keyblock.Desktop.Rendering;

/// <summary>Mipmap chains as Raylib makes them, each level half the last, begun at a coarser level.</summary>
internal static class MipLevels
{
    /// <summary>
    /// Turns <paramref name="image"/> into its chain of mipmaps from <paramref name="level"/> down; the levels are those
    /// of the whole chain, since Raylib makes each level by halving the one before, and at most a quarter more than
    /// the image is held at once. Returns the level the chain begins at: at most the last, of one pixel.
    /// </summary>
    public static int ChainFrom(ref Image image, int level)
    {
        var begun = 0;
        for (; begun < level && (image.Width > 1 || image.Height > 1); begun++)
        {
            Raylib.ImageResize(ref image, Math.Max(1, image.Width / 2), Math.Max(1, image.Height / 2));
        }

        Raylib.ImageMipmaps(ref image);
        return begun;
    }
}
