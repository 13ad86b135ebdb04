using System.Numerics;
using Keyblock.Desktop.Window;

namespace Keyblock.Desktop.Tests.Window;

public class PixelMappingTests
{
    [Theory]
    // framebuffer at the screen's density asked for, content scale, pixels per window unit
    [InlineData(false, 1f, 1f, 1f, 1f)]
    [InlineData(false, 2f, 2f, 1f, 1f)]
    [InlineData(true, 2f, 2f, 2f, 2f)]
    [InlineData(true, 1.5f, 1.5f, 1.5f, 1.5f)]
    [InlineData(true, 0f, 0f, 1f, 1f)]
    public void The_framebuffer_has_more_pixels_than_the_window_has_units_only_where_the_screens_density_was_asked_for(bool density, float contentX, float contentY, float scaleX, float scaleY)
    {
        Assert.Equal(new Vector2(scaleX, scaleY), PixelMapping.FramebufferScale(density, new Vector2(contentX, contentY)));
    }

    [Theory]
    [InlineData(540, 960, 1f, 540, 960)]
    [InlineData(540, 960, 2f, 1080, 1920)]
    [InlineData(701, 480, 1.5f, 1052, 720)]
    public void The_framebuffer_size_is_the_window_size_at_the_framebuffer_scale(int width, int height, float scale, int pixelWidth, int pixelHeight)
    {
        Assert.Equal(new Extent(pixelWidth, pixelHeight), PixelMapping.FramebufferSize(new Extent(width, height), new Vector2(scale)));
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
