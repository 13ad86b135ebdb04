using Keyblock.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Keyblock.Desktop.Tests.Rendering;

/// <summary>
/// The real program under Xvfb: a window opened small holds its pictures in little detail, and once it grows they
/// are read again in the detail they are now drawn in, as sharp as in a window opened at that size.
/// </summary>
public sealed class PictureGrowthTests(XvfbDisplay display, ITestOutputHelper output) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const int Side = 1000;

    /// <summary>Frames of a run, at 60 a second: time enough for the window to be resized and the screen to settle.</summary>
    private const string Frames = "300";

    private readonly string folder = Directory.CreateTempSubdirectory("keyblock-picture-growth-").FullName;

    [Fact]
    public void A_window_grown_from_its_smallest_draws_its_pictures_as_one_opened_at_the_larger_size()
    {
        var problem = display.Problem ?? XdoTool.Problem;
        if (problem is not null)
        {
            output.WriteLine($"Skipped: {problem}");
            return;
        }

        var xdo = new XdoTool(display.Name!);
        var grown = Shot(xdo, "grown", "480x480");
        var opened = Shot(xdo, "opened", $"{Side}x{Side}");

        Assert.Equal((opened.Width, opened.Height), (grown.Width, grown.Height));
        var differing = 0;
        for (var y = 0; y < opened.Height; y++)
        {
            for (var x = 0; x < opened.Width; x++)
            {
                differing += opened[x, y] == grown[x, y] ? 0 : 1;
            }
        }

        Assert.Equal(0, differing);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The home screen of a run opened at <paramref name="size"/> and then placed at the top left, <see cref="Side"/> pixels square.</summary>
    /// <remarks>Both runs end in the same place, so that the pointer, left where the display put it, is over the same point of each.</remarks>
    private PngImage Shot(XdoTool xdo, string name, string size)
    {
        var shot = Path.Combine(folder, name + ".png");
        using var running = DesktopProgram.Start(display.Name, "--data-dir", Path.Combine(folder, name), "--size", size, "--frames", Frames, "--screenshot", shot);
        var window = xdo.WaitForWindow(running.Id);
        xdo.MoveAndResize(window, 0, 0, Side, Side);
        var (exitCode, log) = running.Finish();
        output.WriteLine(log);
        Assert.Equal(0, exitCode);
        return PngImage.Read(shot);
    }
}
