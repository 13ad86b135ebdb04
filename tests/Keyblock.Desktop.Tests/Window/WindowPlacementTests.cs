using Keyblock.Desktop.Window;

namespace Keyblock.Desktop.Tests.Window;

public class WindowPlacementTests
{
    private static readonly Extent Minimum = new(480, 480);

    /// <summary>A 1920 x 1080 primary monitor and a 1280 x 1024 one to its right.</summary>
    private static readonly MonitorArea[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    // stored x, y, width, height, then placed x, y, width, height
    [InlineData(100, 60, 1280, 720, 100, 60, 1280, 720)]
    [InlineData(2100, 100, 800, 600, 2100, 100, 800, 600)]
    // Across both monitors, wholly on them: kept.
    [InlineData(1800, 100, 800, 600, 1800, 100, 800, 600)]
    // Across both, partly below the right one, which is shorter: onto the right one, which it overlaps most.
    [InlineData(1800, 700, 800, 500, 1920, 524, 800, 500)]
    // Off every monitor, as after the right one was unplugged: onto the primary, at its nearest edge.
    [InlineData(5000, -300, 800, 600, 1120, 0, 800, 600)]
    // Mostly on the right monitor, poking out below it: moved up onto it.
    [InlineData(2000, 900, 700, 500, 2000, 524, 700, 500)]
    // Smaller than the smallest window: grown to it.
    [InlineData(300, 300, 200, 100, 300, 300, 480, 480)]
    // Larger than the monitor it is on: shrunk to the monitor.
    [InlineData(1950, 0, 3000, 2000, 1920, 0, 1280, 1024)]
    [InlineData(-50, -20, 1920, 1080, 0, 0, 1920, 1080)]
    public void A_stored_placement_is_moved_and_shrunk_only_as_far_as_needed_to_lie_on_one_monitor(int x, int y, int width, int height, int placedX, int placedY, int placedWidth, int placedHeight)
    {
        foreach (var (maximized, fullscreen) in new[] { (false, false), (true, false), (false, true) })
        {
            var stored = new WindowPlacement(x, y, width, height, maximized, fullscreen);

            Assert.Equal(new WindowPlacement(placedX, placedY, placedWidth, placedHeight, maximized, fullscreen), stored.OnMonitors(TwoMonitors, Minimum));
        }
    }

    [Fact]
    public void A_monitor_smaller_than_the_minimum_size_still_holds_the_whole_window()
    {
        MonitorArea[] small = [new(0, 0, 400, 300)];

        Assert.Equal(new WindowPlacement(0, 0, 400, 300, false, false), new WindowPlacement(10, 10, 100, 100, false, false).OnMonitors(small, Minimum));
    }

    [Fact]
    public void Without_a_known_monitor_the_placement_is_kept()
    {
        var stored = new WindowPlacement(-9000, 40, 640, 480, false, false);

        Assert.Equal(stored, stored.OnMonitors([], Minimum));
    }
}
