/*
 * Checks how NineSlice.Parts cuts a picture into source and destination rectangles, listed row by
 * row from the top left, with empty parts left out.
 */
using Keyblock.Desktop.Rendering;
using Keyblock.Engine.Rendering;

namespace Keyblock.Desktop.Tests.Rendering;

public sealed class NineSliceTests
{
    [Fact]
    public void Corners_keep_their_scaled_border_size_and_the_middle_stretches()
    {
        var parts = NineSlice.Parts(96f, 64f, new Thickness(10f, 20f, 30f, 4f), new RectF(100f, 200f, 400f, 300f), borderScale: 2f);

        Assert.Equal(9, parts.Count);
        Assert.Equal((new RectF(0f, 0f, 10f, 20f), new RectF(100f, 200f, 20f, 40f)), parts[0]);
        // The middle takes what the scaled borders leave: 400 - 20 - 60 = 320 wide and 300 - 40 -
        // 8 = 252 high.
        Assert.Equal((new RectF(10f, 20f, 56f, 40f), new RectF(120f, 240f, 320f, 252f)), parts[4]);
        Assert.Equal((new RectF(66f, 60f, 30f, 4f), new RectF(440f, 492f, 60f, 8f)), parts[8]);
    }

    [Fact]
    public void Borders_wider_than_the_destination_shrink_in_proportion_and_the_middle_column_vanishes()
    {
        var parts = NineSlice.Parts(64f, 64f, new Thickness(30f, 0f, 10f, 0f), new RectF(0f, 0f, 20f, 50f), borderScale: 1f);

        // Borders of 30 + 10 must fit in 20, so both halve to 15 and 5; zero top and bottom
        // borders leave one row.
        Assert.Equal(2, parts.Count);
        Assert.Equal(new RectF(0f, 0f, 15f, 50f), parts[0].Destination);
        Assert.Equal(new RectF(15f, 0f, 5f, 50f), parts[1].Destination);
        Assert.Equal(new RectF(54f, 0f, 10f, 64f), parts[1].Source);
    }
}
