namespace Keyblock.Desktop.Hosting;

/// <summary>The command line of the desktop program.</summary>
internal sealed record DesktopOptions
{
    public const string Usage =
        "usage: Keyblock [--size WxH] [--frames N] [--screenshot PATH.png] [--mode M] [--level N | --level FILE.json] [--data-dir DIR] [--help]";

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

    /// <summary>Absolute path of a level block file to play on its own.</summary>
    public string? LevelFile { get; init; }

    /// <summary>Mode (0-based) whose level opens directly on the game screen.</summary>
    public int? Mode { get; init; }

    /// <summary>Level (1-based) of <see cref="Mode"/>, or of the first mode, to open directly on the game screen.</summary>
    public int? Level { get; init; }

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
                "--level" => WithLevel(options, flag, Value()),
                "--mode" => options with { Mode = WholeNumber(flag, Value()) },
                "--data-dir" => options with { DataDirectory = Path.GetFullPath(Value()) },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new FormatException($"unknown flag \"{flag}\"."),
            };
        }

        return options.LevelFile is not null && options.Mode is not null
            ? throw new FormatException("--mode picks a level of the mode list; it does not go with --level FILE.json.")
            : options;
    }

    /// <summary>A value ending in .json is a block file; anything else is a level number.</summary>
    private static DesktopOptions WithLevel(DesktopOptions options, string flag, string value) =>
        value.EndsWith(".json", StringComparison.OrdinalIgnoreCase)
            ? options with { LevelFile = Path.GetFullPath(value) }
            : options with { Level = PositiveNumber(flag, value, int.MaxValue) };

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

    private static int WholeNumber(string flag, string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"{flag}: \"{text}\" is not a whole number from 0 up.");

    private static string PngPath(string flag, string value) =>
        value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? Path.GetFullPath(value)
            : throw new FormatException($"{flag}: \"{value}\" must name a .png file.");
}
