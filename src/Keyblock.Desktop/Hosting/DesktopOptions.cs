namespace Keyblock.Desktop.Hosting;

/// <summary>The command line of the desktop program.</summary>
internal sealed record DesktopOptions
{
    public const string Usage =
        "usage: Keyblock [--size WxH] [--frames N] [--screenshot PATH.png] [--level FILE] [--data-dir DIR] [--help]";

    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const int LargestSide = 16384;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Whether the size was given; a default window is shrunk to fit a small monitor.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Absolute path of the PNG file that receives the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Absolute path of a level block file to show.</summary>
    public string? LevelFile { get; init; }

    /// <summary>Folder for the player's saved data, when given on the command line.</summary>
    public string? DataDirectory { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Reads the flags; a fault raises <see cref="FormatException"/> with a message naming the flag.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string Value() => ++i < args.Count && args[i].Length > 0 ? args[i] : throw new FormatException($"{flag} needs a value.");
            options = flag switch
            {
                "--size" => WithSize(options, flag, Value()),
                "--frames" => options with { Frames = PositiveNumber(flag, Value(), int.MaxValue) },
                "--screenshot" => options with { ScreenshotPath = PngPath(flag, Value()) },
                "--level" => options with { LevelFile = Path.GetFullPath(Value()) },
                "--data-dir" => options with { DataDirectory = Path.GetFullPath(Value()) },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new FormatException($"unknown flag \"{flag}\"."),
            };
        }

        return options;
    }

    private static DesktopOptions WithSize(DesktopOptions options, string flag, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2)
        {
            throw new FormatException($"{flag} \"{value}\" is not WIDTHxHEIGHT, such as 540x960.");
        }

        return options with
        {
            Width = PositiveNumber(flag, parts[0], LargestSide),
            Height = PositiveNumber(flag, parts[1], LargestSide),
            SizeGiven = true,
        };
    }

    private static int PositiveNumber(string flag, string text, int largest) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) && number >= 1 && number <= largest
            ? number
            : throw new FormatException($"{flag}: \"{text}\" is not a whole number from 1 to {largest}.");

    private static string PngPath(string flag, string value) =>
        value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? Path.GetFullPath(value)
            : throw new FormatException($"{flag}: \"{value}\" must name a .png file.");
}
