/*
 * Runs the program as a process and judges it from outside, by its exit code, its log and the
 * pixels of the screenshot it saves. Tests that need a picture use the fixture's Xvfb display and
 * return early with a note when there is none; the others pass null or an unreachable display,
 * since they expect a failure before or at the opening of the window. Places of cells come from
 * the same scene run headless at the same size, and colours are told apart by loose comparisons of
 * channels.
 */
using Keyblock.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Keyblock.Desktop.Tests.Hosting;

/// <summary>Runs the program in a real window under Xvfb and looks at its screenshot.</summary>
public sealed class WindowTests(XvfbDisplay display, ITestOutputHelper output) : IClassFixture<XvfbDisplay>, IDisposable
{
    /// <summary>The key block on row 3, a vertical two-cell block at (3, 3) and an empty top-right corner.</summary>
    private const string Level =
        """{"private_ad":[{"blockMain":true,"x":0,"y":3,"width":2,"height":1},{"blockMain":false,"x":3,"y":3,"width":1,"height":2},{"blockMain":false,"x":0,"y":0,"width":3,"height":1},{"blockMain":false,"x":0,"y":0,"width":0,"height":0}]}""";

    /// <summary>
    /// xUnit makes a new instance, and so a new folder, for each test case. It holds the level
    /// files and screenshots, and the program's own data where it is passed as --data-dir.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("keyblock-window-").FullName;

    /// <summary>
    /// The shapes differ, 9:16 and 8:9, so the board lands elsewhere in each and the pixels to look
    /// at have to be computed.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 900)]
    public void A_level_file_opens_on_the_game_screen_with_its_blocks_over_their_cells(int width, int height)
    {
        // The test counts as passed when it returns here, so the output is the only sign that
        // nothing was checked.
        if (display.Name is null)
        {
            output.WriteLine($"Skipped: {display.Problem}");
            return;
        }

        var level = Path.Combine(folder, "level_1.json");
        File.WriteAllText(level, Level);
        // The test does not create the nested folder, so the picture can be read only if the run
        // makes it.
        var shot = Path.Combine(folder, "nested", "shot.png");
        var (exitCode, log) = DesktopProgram.Run(display.Name, "--size", $"{width}x{height}", "--frames", "150", "--screenshot", shot, "--level", level, "--data-dir", folder);
        output.WriteLine(log);

        Assert.Equal(0, exitCode);
        var image = PngImage.Read(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        var cell = CellCentres(width, height);
        // The record at (3, 3) has height 2 and y grows upwards, so it also covers (3, 4).
        Assert.True(IsTeal(image, cell(3, 3)) && IsTeal(image, cell(3, 4)), "the vertical block is not over cells (3, 3) and (3, 4)");
        Assert.True(IsCream(image, cell(5, 5)) && IsCream(image, cell(4, 1)), "the empty cells are not the board's");
        // Cell (-2, -2) lies two cells left of and below the first cell, outside the 6x6 board.
        Assert.True(IsNavy(image, cell(-2, -2)), "the backdrop is not below the board on the left");
    }

    [Fact]
    public void Text_is_drawn_white_over_the_backdrop_and_not_in_boxes()
    {
        if (display.Name is null)
        {
            output.WriteLine($"Skipped: {display.Problem}");
            return;
        }

        var shot = Path.Combine(folder, "home.png");
        var (exitCode, log) = DesktopProgram.Run(display.Name, "--size", "540x960", "--frames", "60", "--screenshot", shot, "--data-dir", folder);
        output.WriteLine(log);

        // The title is the widest white text of the upper half; across its row, the backdrop shows between the letters.
        Assert.Equal(0, exitCode);
        var image = PngImage.Read(shot);
        var row = Enumerable.Range(0, image.Height / 2).MaxBy(y => Enumerable.Range(0, image.Width).Count(x => IsWhite(image, (x, y))));
        var white = Enumerable.Range(0, image.Width).Where(x => IsWhite(image, (x, row))).ToList();
        // Guards the checks below: with no white pixel at all, white[0] would throw instead of
        // failing with a message.
        Assert.True(white.Count > 40, $"row {row}, the title's, has {white.Count} white pixels");
        // Looks only between the first and the last white pixel, where a filled box behind the
        // letters would hide the backdrop.
        Assert.Contains(Enumerable.Range(white[0], white[^1] - white[0]), x => IsNavy(image, (x, row)));
        // A black box would have a blue channel near 0, below the limit of 0x40, which backdrop
        // and text both stay above.
        Assert.DoesNotContain(Enumerable.Range(0, image.Width), x => Channels(image, (x, row)).B < 0x40);
    }

    [Fact]
    public void A_level_file_that_does_not_exist_is_named_in_the_error()
    {
        var missing = Path.Combine(folder, "missing_level.json");
        var (exitCode, log) = DesktopProgram.Run(null, "--level", missing, "--frames", "1");

        Assert.Equal(1, exitCode);
        Assert.Contains($"{missing}: the file does not exist", log);
    }

    /// <summary>
    /// The 1x4 block has a shape that is not allowed. In the second case record 0 gives no width
    /// yet covers (0, 3) and (1, 3), and the 1x2 block at (1, 2) covers (1, 2) and (1, 3), so they
    /// meet at (1, 3). The third text breaks off after the colon.
    /// </summary>
    [Theory]
    [InlineData("""{"private_ad":[{"x":0,"y":3},{"x":4,"y":0,"width":1,"height":4},{}]}""", "level_1.json: record 1: a block is 1x2, 1x3, 2x1 or 3x1, not 1x4")]
    [InlineData("""{"private_ad":[{"x":0,"y":3},{"x":1,"y":2,"width":1,"height":2},{}]}""", "level_1.json: record 1: overlaps record 0 at (1, 3)")]
    [InlineData("""{"private_ad":""", "level_1.json: is not a level file: not valid JSON")]
    public void A_broken_level_file_is_reported_before_any_window_opens(string text, string fault)
    {
        var level = Path.Combine(folder, "level_1.json");
        File.WriteAllText(level, text);
        var (exitCode, log) = DesktopProgram.Run(null, "--level", level, "--frames", "1");

        Assert.Equal(1, exitCode);
        Assert.Contains(fault, log);
        // A window that fails to open also ends with 1, so the absence of its message is what
        // shows that the level was refused first.
        Assert.DoesNotContain("Could not open a window", log);
    }

    [Fact]
    public void Without_a_reachable_display_the_program_fails_with_a_message_instead_of_crashing()
    {
        // The level is valid, which leaves the display as the thing that fails.
        File.WriteAllText(Path.Combine(folder, "level_1.json"), Level);
        var (exitCode, log) = DesktopProgram.Run(":9999", "--frames", "1", "--level", Path.Combine(folder, "level_1.json"));

        Assert.Equal(1, exitCode);
        Assert.Contains("Could not open a window:", log);
    }

    [Theory]
    [InlineData("Keyblock: unknown flag \"--colour\".", "--colour")]
    [InlineData("Keyblock: --mode picks a level of the mode list", "--mode", "1", "--level", "x.json")]
    public void A_faulty_command_line_prints_the_fault_and_the_usage(string message, params string[] args)
    {
        var (exitCode, log) = DesktopProgram.Run(null, args);

        // A faulty command line ends with 2, a faulty level file or display with 1.
        Assert.Equal(2, exitCode);
        Assert.Contains(message, log);
        Assert.Contains("usage: Keyblock [--size WxH]", log);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Compares channels with each other, so shading does not matter much: 0x20A090 passes, as 0xA0
    /// &gt; 0x60 and 0x90 &gt; 0x50. The var pattern matches any tuple and only names its parts.
    /// </summary>
    private static bool IsTeal(PngImage image, (int X, int Y) at) => Channels(image, at) is var (r, g, b) && g > r + 0x40 && b > r + 0x30;

    private static bool IsCream(PngImage image, (int X, int Y) at) => Channels(image, at) is var (r, g, b) && r > 0xc8 && g > 0xb8 && b > 0x98;

    private static bool IsWhite(PngImage image, (int X, int Y) at) => Channels(image, at) is var (r, g, b) && r > 0xf0 && g > 0xf0 && b > 0xf0;

    private static bool IsNavy(PngImage image, (int X, int Y) at) => Channels(image, at) is var (r, g, b) && b > r + 0x10 && r < 0x60;

    private static (int R, int G, int B) Channels(PngImage image, (int X, int Y) at)
    {
        // The pixel is packed as 0xRRGGBB. Red is shifted down without a mask, so it relies on
        // nothing being set above bit 23.
        var pixel = image[at.X, at.Y];
        return (pixel >> 16, (pixel >> 8) & 0xff, pixel & 0xff);
    }

    /// <summary>Window pixels of cell centres, from the same scene run headless at the same window size.</summary>
    private static Func<int, int, (int X, int Y)> CellCentres(int width, int height) => HeadlessGame.At(width, height).Cell;
}
