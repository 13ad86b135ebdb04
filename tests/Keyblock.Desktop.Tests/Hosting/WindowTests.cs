using Keyblock.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Keyblock.Desktop.Tests.Hosting;

/// <summary>Runs the program in a real window under Xvfb and looks at its screenshot.</summary>
public sealed class WindowTests(XvfbDisplay display, ITestOutputHelper output) : IClassFixture<XvfbDisplay>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("keyblock-window-").FullName;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    public void Screenshot_shows_the_board_centred_in_a_window_of_the_given_size(int width, int height)
    {
        if (display.Name is null)
        {
            output.WriteLine($"Skipped: {display.Problem}");
            return;
        }

        var shot = Path.Combine(folder, "nested", "shot.png");
        var (exitCode, log) = DesktopProgram.Run(display.Name, "--size", $"{width}x{height}", "--frames", "30", "--screenshot", shot);
        output.WriteLine(log);

        Assert.Equal(0, exitCode);
        var image = PngImage.Read(shot);
        Assert.Equal((width, height), (image.Width, image.Height));

        // The background fills the corners and the band below the board; the board is centred and square, so it
        // covers most of the shorter side whatever the window's shape.
        var background = image[2, 2];
        Assert.Equal(background, image[width - 3, height - 3]);
        Assert.Equal(background, image[width / 2, height * 19 / 20]);
        var reach = Math.Min(width, height) * 3 / 10;
        Assert.NotEqual(background, image[width / 2, height / 2]);
        Assert.NotEqual(background, image[width / 2, (height / 2) - reach]);
        Assert.NotEqual(background, image[(width / 2) - reach, height / 2]);
        Assert.NotEqual(background, image[(width / 2) + reach, (height / 2) + reach]);
    }

    [Fact]
    public void A_level_file_that_does_not_exist_is_named_in_the_error()
    {
        if (display.Name is null)
        {
            output.WriteLine($"Skipped: {display.Problem}");
            return;
        }

        var missing = Path.Combine(folder, "missing_level.json");
        var (exitCode, log) = DesktopProgram.Run(display.Name, "--level", missing, "--frames", "1");

        Assert.Equal(1, exitCode);
        Assert.Contains($"{missing}: the level file does not exist", log);
    }

    [Fact]
    public void Without_a_reachable_display_the_program_fails_with_a_message_instead_of_crashing()
    {
        var (exitCode, log) = DesktopProgram.Run(":9999", "--frames", "1");

        Assert.Equal(1, exitCode);
        Assert.Contains("Could not open a window:", log);
    }

    [Fact]
    public void A_faulty_command_line_prints_the_fault_and_the_usage()
    {
        var (exitCode, log) = DesktopProgram.Run(null, "--colour");

        Assert.Equal(2, exitCode);
        Assert.Contains("Keyblock: unknown flag \"--colour\".", log);
        Assert.Contains("usage: Keyblock [--size WxH]", log);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
