using System.Globalization;
using System.Reflection;
using Keyblock.Engine.Content;
using Keyblock.Progression.Mine;
using Keyblock.SceneDesign;

namespace Keyblock.Desktop.Hosting;

/// <summary>The command line of the desktop program.</summary>
internal sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const int LargestSide = 16384;

    /// <summary>Every flag, in the order the usage line and the help list them.</summary>
    private static readonly (string Flag, string Value, string Explanation)[] Flags =
    [
        ("--size", "WxH", $"window size in pixels, such as 1280x720 (default {DefaultWidth}x{DefaultHeight}, scaled to the screen's density and shrunk to fit a short screen)"),
        ("--frames", "N", "quit after N frames"),
        ("--screenshot", "PATH.png", "save the last frame as a PNG file"),
        ("--mode", "M", "open mode M (from 0) on its current level, or on level N with --level N"),
        ("--level", "N | FILE.json", "open level N (from 1) of the first mode or of --mode; or play one block file, with FILE.hint.json beside it as its solution"),
        ("--data-dir", "DIR", "keep progress in DIR instead of the usual place"),
        ("--import", "FILE", "add the boards of FILE, one a line in the text notation, to My puzzles, report the lines that cannot be, and quit"),
        ("--export", "FILE", "write the boards of --mode (or of its --level), of --level FILE.json, else of My puzzles, to FILE (- for standard output), one a line, and quit"),
        ("--screen", "NAME", $"open a screen or popup at start: {string.Join(", ", ScreenShowcase.Names)} (for the level --mode and --level pick)"),
        ("--multisampling", "on|off", "smooth edges with four samples a pixel (default: on, off where OpenGL draws in software)"),
        ("--version", "", "print the version and quit"),
        ("--help", "", "print this help and quit (also -h)"),
    ];

    public static string Usage { get; } =
        "usage: Keyblock " + string.Join(' ', Flags.Select(f => f.Value.Length == 0 ? $"[{f.Flag}]" : $"[{f.Flag} {f.Value}]"));

    /// <summary>The usage line, then every flag with a line of explanation.</summary>
    public static string Help { get; } = string.Join(Environment.NewLine,
        Flags.Select(f => $"  {(f.Flag + " " + f.Value).TrimEnd(),-28}{f.Explanation}").Prepend("").Prepend(Usage));

    /// <summary>The program's informational version, as the build stamped it.</summary>
    public static string Version { get; } =
        typeof(DesktopOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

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

    /// <summary>Absolute path of a file of boards to import into My puzzles instead of playing.</summary>
    public string? ImportFile { get; init; }

    /// <summary>Where to export boards to instead of playing: an absolute path, or "-" for standard output.</summary>
    public string? ExportFile { get; init; }

    /// <summary>Screen or popup to open at start, one of <see cref="ScreenShowcase.Names"/>.</summary>
    public string? Screen { get; init; }

    /// <summary>Whether to draw with multisampling; null decides by the OpenGL renderer.</summary>
    public bool? Multisampling { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Reads the flags; a fault raises <see cref="FormatException"/> with a message naming the flag.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string Value()
            {
                if (++i >= args.Count || args[i].Length == 0)
                {
                    throw new FormatException($"{flag} needs a value.");
                }

                return IsFlag(args[i]) ? throw new FormatException($"{flag} needs a value, not the flag {args[i]}.") : args[i];
            }

            options = flag switch
            {
                "--size" => WithSize(options, flag, Value()),
                "--frames" => options with { Frames = PositiveNumber(flag, Value(), int.MaxValue) },
                "--screenshot" => options with { ScreenshotPath = PngPath(flag, Value()) },
                "--level" => WithLevel(options, flag, Value()),
                "--mode" => options with { Mode = WholeNumber(flag, Value()) },
                "--data-dir" => options with { DataDirectory = FullPath(flag, Value()) },
                "--screen" => options with { Screen = ScreenName(flag, Value()) },
                "--multisampling" => options with { Multisampling = OnOrOff(flag, Value()) },
                "--import" => options with { ImportFile = FullPath(flag, Value()) },
                "--export" => options with { ExportFile = Value() is var file && file == PuzzleTransfer.StandardOutput ? file : FullPath(flag, file) },
                "--version" => options with { ShowVersion = true },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new FormatException($"unknown flag \"{flag}\"."),
            };
        }

        if (options.ImportFile is not null && options.ExportFile is not null)
        {
            throw new FormatException("--import and --export go one at a time.");
        }

        return options.LevelFile is not null && options.Mode is not null
            ? throw new FormatException("--mode picks a level of the mode list; it does not go with --level FILE.json.")
            : options;
    }

    private static bool IsFlag(string word) => word.StartsWith("--", StringComparison.Ordinal) || word == "-h";

    /// <summary>Digits are a level number; a value ending in .json or holding a folder is a block file.</summary>
    private static DesktopOptions WithLevel(DesktopOptions options, string flag, string value)
    {
        if (value.All(char.IsAsciiDigit))
        {
            return options with { Level = PositiveNumber(flag, value, int.MaxValue) };
        }

        return value.EndsWith(".json", StringComparison.OrdinalIgnoreCase) || value.IndexOfAny([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]) >= 0
            ? options with { LevelFile = FullPath(flag, value) }
            : throw new FormatException($"{flag}: \"{value}\" is not a whole number from 1 up, nor a level file such as level.json.");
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
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= 1 && number <= largest
            ? number
            : throw new FormatException(largest == int.MaxValue
                ? $"{flag}: \"{text}\" is not a whole number from 1 up."
                : $"{flag}: \"{text}\" is not a whole number from 1 to {largest}.");

    private static int WholeNumber(string flag, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"{flag}: \"{text}\" is not a whole number from 0 up.");

    private static string ScreenName(string flag, string value) =>
        ScreenShowcase.Names.Contains(value)
            ? value
            : throw new FormatException($"{flag}: \"{value}\" is none of {string.Join(", ", ScreenShowcase.Names)}.");

    private static bool OnOrOff(string flag, string value) => value switch
    {
        "on" => true,
        "off" => false,
        _ => throw new FormatException($"{flag}: \"{value}\" is neither on nor off."),
    };

    private static string PngPath(string flag, string value) =>
        value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? FullPath(flag, value)
            : throw new FormatException($"{flag}: \"{value}\" must name a .png file.");

    private static string FullPath(string flag, string value)
    {
        try
        {
            return Path.GetFullPath(value);
        }
        catch (Exception failure) when (failure is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException($"{flag}: \"{ContentPath.Printable(value)}\" is not a path the system can use.");
        }
    }
}
