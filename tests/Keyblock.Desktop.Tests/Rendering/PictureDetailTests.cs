using Keyblock.Desktop.Rendering;
using Keyblock.Engine.Rendering;
using Raylib_cs;

namespace Keyblock.Desktop.Tests.Rendering;

/// <summary>Pictures held from the finest mipmap level their draws sample: which level a draw needs, and the chain made from it.</summary>
public sealed class PictureDetailTests
{
    // A 128 × 128 picture drawn whole: each level halves it, and a draw shrunk n times samples level log2(n) and the next.
    [Theory]
    [InlineData(256f, 256f, 0f, 0)]
    [InlineData(128f, 128f, 0f, 0)]
    [InlineData(65f, 65f, 0f, 0)]
    [InlineData(64f, 64f, 0f, 0)] // Exactly half is left at the finer level, which the driver may still sample.
    [InlineData(60f, 60f, 0f, 1)]
    [InlineData(43f, 43f, 0f, 1)]
    [InlineData(30f, 30f, 0f, 2)]
    [InlineData(15f, 15f, 0f, 3)]
    [InlineData(256f, 30f, 0f, 2)] // Stretched one way and shrunk the other: the shrunk side decides.
    [InlineData(60f, 60f, 180f, 1)]
    [InlineData(60f, 60f, -90f, 1)]
    [InlineData(60f, 60f, 30f, 0)] // Turned: the driver's estimate of the detail may be off by half a level.
    [InlineData(40f, 40f, 30f, 1)]
    public void A_whole_picture_needs_the_level_of_its_least_shrunk_side(float width, float height, float rotation, int level) =>
        Assert.Equal(level, new PictureDraw(new RectF(10f, 20f, width, height), default, 0f, rotation).FinestLevel(128f, 128f));

    // A 96 × 96 picture with 32-pixel borders, drawn with its corners at 0.4 of their size.
    [Theory]
    [InlineData(200f, 100f, 0)] // The centre is stretched, so the finest level is needed.
    [InlineData(40f, 40f, 1)] // All parts are shrunk, the centre least.
    public void A_sliced_picture_needs_the_level_of_its_least_shrunk_part(float width, float height, int level) =>
        Assert.Equal(level, new PictureDraw(new RectF(0f, 0f, width, height), new Thickness(32f, 32f, 32f, 32f), 0.4f, 0f).FinestLevel(96f, 96f));

    [Theory]
    [InlineData(270, 45, 0)]
    [InlineData(270, 45, 1)]
    [InlineData(270, 45, 3)]
    [InlineData(97, 256, 5)]
    public unsafe void A_chain_begun_at_a_coarser_level_holds_the_whole_chains_levels_from_there(int width, int height, int level)
    {
        var whole = Raylib.GenImagePerlinNoise(width, height, 3, 7, 4f);
        var begun = Raylib.ImageCopy(whole);
        Raylib.ImageMipmaps(ref whole);
        try
        {
            Assert.Equal(level, MipLevels.ChainFrom(ref begun, level));

            var offset = 0;
            var (levelWidth, levelHeight) = (width, height);
            for (var i = 0; i < level; i++)
            {
                offset += Raylib.GetPixelDataSize(levelWidth, levelHeight, whole.Format);
                (levelWidth, levelHeight) = (Math.Max(1, levelWidth / 2), Math.Max(1, levelHeight / 2));
            }

            Assert.Equal((levelWidth, levelHeight, whole.Mipmaps - level), (begun.Width, begun.Height, begun.Mipmaps));
            var held = new ReadOnlySpan<byte>(begun.Data, ChainSize(begun));
            Assert.True(held.SequenceEqual(new ReadOnlySpan<byte>((byte*)whole.Data + offset, held.Length)), "the levels differ from the whole chain's");
        }
        finally
        {
            Raylib.UnloadImage(whole);
            Raylib.UnloadImage(begun);
        }
    }

    [Fact]
    public void A_chain_asked_to_begin_past_its_last_level_begins_at_the_single_pixel()
    {
        var image = Raylib.GenImageColor(4, 2, Raylib_cs.Color.Red);
        try
        {
            Assert.Equal(2, MipLevels.ChainFrom(ref image, 6));
            Assert.Equal((1, 1, 1), (image.Width, image.Height, image.Mipmaps));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static int ChainSize(Image chain)
    {
        var (size, width, height) = (0, chain.Width, chain.Height);
        for (var i = 0; i < chain.Mipmaps; i++)
        {
            size += Raylib.GetPixelDataSize(width, height, chain.Format);
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }

        return size;
    }
}
