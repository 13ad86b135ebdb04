/*
 * Feeds argument arrays straight to DesktopOptions.Parse and checks the properties it returns, or
 * the FormatException it throws, with no process started. The cases cover defaults, values
 * converted on the way in, the two readings of --level as a number or a file, and refusals. Two
 * further tests tie the parser to the help text, the usage line and the assembly's version, so
 * renaming a listed flag in one place only makes them fail.
 */
using Keyblock.Desktop.Hosting;

namespace Keyblock.Desktop.Tests.Hosting;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void No_flags_give_a_portrait_window_that_runs_until_closed()
    {
        // SizeGiven tells the default 540x960 from the same size asked for by flag, and null in
        // the other properties means the flag was not given.
        var options = DesktopOptions.Parse([]);

        Assert.Equal((540, 960, false), (options.Width, options.Height, options.SizeGiven));
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.LevelFile);
        Assert.Null(options.Multisampling);
    }

    [Fact]
    public void Every_flag_is_read_and_paths_become_absolute()
    {
        // The capital X and the capital .PNG show that letter case is ignored in both places;
        // relative paths are resolved against the current directory.
        var options = DesktopOptions.Parse(
            ["--size", "800X900", "--frames", "30", "--screenshot", "out/shot.PNG", "--level", "level_1.json", "--data-dir", "saves"]);

        Assert.Equal((800, 900, true), (options.Width, options.Height, options.SizeGiven));
        Assert.Equal(30, options.Frames);
        Assert.Equal(Path.GetFullPath("out/shot.PNG"), options.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("level_1.json"), options.LevelFile);
        Assert.Equal(Path.GetFullPath("saves"), options.DataDirectory);
    }

    /// <summary>
    /// Null stands for a flag left out, so mode 0 stays distinct from no mode. A number goes to
    /// Level and leaves LevelFile null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--mode", "2", "--level", "17" }, 2, 17)]
    [InlineData(new[] { "--level", "5" }, null, 5)]
    [InlineData(new[] { "--mode", "0" }, 0, null)]
    public void A_level_of_the_mode_list_is_picked_by_mode_and_number(string[] args, int? mode, int? level)
    {
        var options = DesktopOptions.Parse(args);

        Assert.Equal((mode, level, (string?)null), (options.Mode, options.Level, options.LevelFile));
    }

    [Theory]
    [InlineData("main")]
    [InlineData("packs")]
    [InlineData("levels")]
    [InlineData("game")]
    [InlineData("win")]
    [InlineData("pause")]
    [InlineData("quit")]
    [InlineData("settings")]
    public void A_screen_or_popup_to_open_is_picked_by_name(string name)
    {
        // --mode 1 goes with each name to show that the two flags can be combined.
        Assert.Equal(name, DesktopOptions.Parse(["--screen", name, "--mode", "1"]).Screen);
    }

    [Theory]
    [InlineData("on", true)]
    [InlineData("off", false)]
    public void Multisampling_is_switched_on_or_off(string value, bool multisampling) =>
        Assert.Equal(multisampling, DesktopOptions.Parse(["--multisampling", value]).Multisampling);

    /// <summary>
    /// The first value of a row is a part of the message and the rest are the arguments. A size is
    /// checked piece by piece: 540x-5 is split at the x, and the error quotes -5 alone. An empty
    /// value counts as a missing one, and a null character is quoted in escaped form.
    /// </summary>
    [Theory]
    [InlineData("unknown flag \"--fullscreen\"", "--fullscreen")]
    [InlineData("unknown flag \"540x960\"", "540x960")]
    [InlineData("--size needs a value", "--size")]
    [InlineData("--size \"540\" is not WIDTHxHEIGHT", "--size", "540")]
    [InlineData("--size: \"0\" is not a whole number", "--size", "0x960")]
    [InlineData("--size: \"-5\" is not a whole number", "--size", "540x-5")]
    [InlineData("--size: \"99999\" is not a whole number from 1 to 16384", "--size", "99999x960")]
    [InlineData("--frames: \"2.5\" is not a whole number", "--frames", "2.5")]
    [InlineData("--frames: \"0\" is not a whole number", "--frames", "0")]
    [InlineData("--screenshot: \"shot.jpg\" must name a .png file", "--screenshot", "shot.jpg")]
    [InlineData("--level needs a value", "--level", "")]
    [InlineData("--level: \"level_1\" is not a whole number", "--level", "level_1")]
    [InlineData("--level: \"0\" is not a whole number", "--level", "0")]
    [InlineData("--mode: \"-1\" is not a whole number from 0 up", "--mode", "-1")]
    [InlineData("--mode picks a level of the mode list", "--mode", "0", "--level", "a.json")]
    [InlineData("--data-dir needs a value, not the flag --frames.", "--data-dir", "--frames", "5")]
    [InlineData("--level needs a value, not the flag -h.", "--level", "-h")]
    [InlineData("--screenshot needs a value, not the flag --help.", "--screenshot", "--help")]
    [InlineData("--level: \"abc\" is not a whole number from 1 up, nor a level file", "--level", "abc")]
    [InlineData("--data-dir: \"sav\\u0000es\" is not a path the system can use.", "--data-dir", "sav\0es")]
    [InlineData("--frames: \"0\" is not a whole number from 1 up.", "--frames", "0")]
    [InlineData("--screen: \"options\" is none of main, packs, levels, game, win, pause, quit, settings", "--screen", "options")]
    [InlineData("--screen needs a value", "--screen")]
    [InlineData("--multisampling: \"yes\" is neither on nor off.", "--multisampling", "yes")]
    [InlineData("--multisampling needs a value", "--multisampling")]
    public void A_faulty_flag_is_named_in_the_error(string message, params string[] args)
    {
        var failure = Assert.Throws<FormatException>(() => DesktopOptions.Parse(args));

        Assert.Contains(message, failure.Message);
    }

    /// <summary>
    /// A slash or a .json ending in any letter case makes the value a path: levels/level_1 passes
    /// by its slash, LEVEL.JSON by its ending. The bare level_1 has neither and is refused above as
    /// no whole number.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("levels/level_1")]
    [InlineData("LEVEL.JSON")]
    public void A_level_value_that_names_a_file_is_a_block_file(string value)
    {
        var options = DesktopOptions.Parse(["--level", value]);

        Assert.Equal((Path.GetFullPath(value), (int?)null), (options.LevelFile, options.Level));
    }

    [Theory]
    [InlineData("--size", "1280x720")]
    [InlineData("--frames", "5")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--mode", "0")]
    [InlineData("--level", "3")]
    [InlineData("--data-dir", "saves")]
    [InlineData("--version")]
    [InlineData("--help")]
    public void Every_flag_that_is_read_has_a_line_of_explanation_in_the_help(params string[] args)
    {
        // The result is dropped: the call only proves that the parser accepts the flag, since it
        // throws on one it does not know.
        DesktopOptions.Parse(args);

        // The space after the name keeps a longer flag with the same beginning from matching.
        var line = Assert.Single(DesktopOptions.Help.Split(Environment.NewLine), l => l.StartsWith("  " + args[0] + " ", StringComparison.Ordinal));
        // Two spaces of indent, the flag with its value if it takes one, a gap of at least two
        // spaces, then an explanation of eleven characters or more.
        Assert.Matches(@"^  \S.*\S\s{2,}\w.{10,}$", line);
        // The bracket is left open in the search because a value may follow the name.
        Assert.Contains($"[{args[0]}", DesktopOptions.Usage);
    }

    [Fact]
    public void The_version_flag_asks_for_the_assemblys_informational_version()
    {
        Assert.True(DesktopOptions.Parse(["--version"]).ShowVersion);
        // Single throws unless the assembly carries exactly one such attribute, so a build without
        // a version fails here too.
        Assert.Equal(
            typeof(DesktopOptions).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
                .Cast<System.Reflection.AssemblyInformationalVersionAttribute>().Single().InformationalVersion,
            DesktopOptions.Version);
    }
}
