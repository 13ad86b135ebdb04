using System.Numerics;
using Keyblock.Desktop.Window;

namespace Keyblock.Desktop.Tests.Window;

public class PixelMappingTests
{
    [Theory]
    // window units, framebuffer pixels, pixels per unit
    [InlineData(540, 960, 540, 960, 1f, 1f)]
    [InlineData(540, 960, 1080, 1920, 2f, 2f)]
    [InlineData(800, 600, 1200, 900, 1.5f, 1.5f)]
    [InlineData(800, 600, 1600, 900, 2f, 1.5f)]
    [InlineData(0, 0, 1080, 1920, 1f, 1f)]
    [InlineData(540, 960, 0, 0, 1f, 1f)]
    public void The_framebuffer_scale_is_pixels_per_window_unit(int width, int height, int pixelWidth, int pixelHeight, float scaleX, float scaleY)
    {
        Assert.Equal(new Vector2(scaleX, scaleY), PixelMapping.FramebufferScale(new Extent(width, height), new Extent(pixelWidth, pixelHeight)));
    }

    [Theory]
    [InlineData(1f, 270f, 480f, 270f, 480f)]
    [InlineData(2f, 270f, 480f, 540f, 960f)]
    [InlineData(2f, 539.5f, 0f, 1079f, 0f)]
    [InlineData(1.5f, 100f, 10f, 150f, 15f)]
    public void A_mouse_position_in_window_units_lands_on_the_framebuffer_pixel_drawn_there(float scale, float x, float y, float pixelX, float pixelY)
    {
        // The centre of a 540 x 960 window is the centre of its framebuffer at any density.
        Assert.Equal(new Vector2(pixelX, pixelY), PixelMapping.ToFramebuffer(new Vector2(x, y), new Vector2(scale)));
    }

    [Theory]
    // content scale, framebuffer scale, default window in window units
    [InlineData(1f, 1f, 540, 960)]
    // X11 or Windows at 200 %: window units are pixels, so the window doubles.
    [InlineData(2f, 1f, 1080, 1920)]
    [InlineData(1.25f, 1f, 675, 1200)]
    // macOS Retina: window units are points already, the framebuffer carries the density.
    [InlineData(2f, 2f, 540, 960)]
    [InlineData(0.5f, 1f, 540, 960)]
    public void The_default_window_looks_the_same_size_on_any_density(float contentScale, float framebufferScale, int width, int height)
    {
        Assert.Equal(new Extent(width, height), PixelMapping.PointsToWindowUnits(new Extent(540, 960), new Vector2(contentScale), new Vector2(framebufferScale)));
    }
}
