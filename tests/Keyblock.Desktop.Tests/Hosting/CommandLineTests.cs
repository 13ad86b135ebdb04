/*
 * Starts the desktop program as a separate process and judges it by exit code and printed text.
 * The level theory prepares one bad input per row, passes its path to --level and expects exit
 * code 1 with a single prefixed line; a flag fault gives exit code 2 instead, and help and version
 * give 0. xUnit builds a new instance for each case, so each works in a temporary folder of its
 * own.
 */
using Keyblock.Desktop.Hosting;
using Keyblock.Desktop.Tests.Support;
using Keyblock.TestSupport;

namespace Keyblock.Desktop.Tests.Hosting;

/// <summary>Runs the program on hostile files and flags: each fault is one line naming the file or flag, before any window.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// A sound level: the key block at columns 0 and 1 of row 3, a standing block at column 3 on
    /// rows 3 and 4, and the zero-sized trailing record. Cases below edit it by exact text, so a
    /// change of spacing or property order here would make their replacements match nothing.
    /// </summary>
    private const string Level =
        """{"private_ad":[{"blockMain":true,"x":0,"y":3,"width":2,"height":1},{"blockMain":false,"x":3,"y":3,"width":1,"height":2},{"blockMain":false,"x":0,"y":0,"width":0,"height":0}]}""";

    private readonly string folder = Directory.CreateTempSubdirectory("keyblock-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>What is laid at FOLDER/level.json (or named instead of it), and what the program must say about it.</summary>
    [Theory]
    [InlineData("missing", "/nonexistent-keyblock-level.json: the file does not exist")]
    [InlineData("/etc/passwd", "/etc/passwd: is not a level file: not valid JSON (line 1, column 1)")]
    [InlineData("named pipe", "level.json: is a named pipe, not a file")]
    [InlineData("link to /dev/zero", "/dev/zero: is a device, not a file")]
    [InlineData("folder", "level.json: is a folder, not a file")]
    [InlineData("100 KB", "level.json: is too large: 100 KB, where at most 64 KB is expected")]
    [InlineData("wrong form", "level.json: is not a level file: the value at private_ad[0].x is not of the kind the format asks for")]
    [InlineData("only the trailing record", "level.json: holds only one record; a level needs the key block and the trailing record")]
    [InlineData("key off row 3", "level.json: record 0: the key block must be horizontal, 2x1, on row 3")]
    [InlineData("key at the exit", "level.json: the key block already stands at the exit")]
    [InlineData("hint of 1000 cells", "level.hint.json: step 0: record 1 cannot move +1000 cells: it would leave the board")]
    [InlineData("hint short of the exit", "level.hint.json: the hint steps end with the key block at column 0, short of the exit")]
    public void A_level_file_that_cannot_be_played_is_named_with_its_fault(string hostile, string fault)
    {
        var level = Path.Combine(folder, "level.json");
        switch (hostile)
        {
            case "missing":
                level = "/nonexistent-keyblock-level.json";
                break;
            case "/etc/passwd":
                level = hostile;
                break;
            case "named pipe" or "link to /dev/zero" or "100 KB":
                HostileFiles.Lay(hostile, level);
                break;
            case "folder":
                HostileFiles.Lay(hostile, level);
                // The slash goes into the flag's value only; the expected fault still names
                // level.json without it.
                level += "/";
                break;
            case "wrong form":
                File.WriteAllText(level, """{"private_ad":[{"x":"one"},{}]}""");
                break;
            case "only the trailing record":
                File.WriteAllText(level, """{"private_ad":[{}]}""");
                break;
            case "key off row 3":
                // The width in the pattern picks out the key block, as the standing block also has
                // y 3 but width 1.
                File.WriteAllText(level, Level.Replace("\"y\":3,\"width\":2", "\"y\":1,\"width\":2"));
                break;
            case "key at the exit":
                // The key block goes to columns 4 and 5, the last of the six, and the standing
                // block leaves its row for row 0.
                File.WriteAllText(level, Level.Replace("\"x\":0,\"y\":3,\"width\":2", "\"x\":4,\"y\":3,\"width\":2").Replace("\"x\":3,\"y\":3", "\"x\":3,\"y\":0"));
                break;
            default:
                File.WriteAllText(level, Level);
                // The level itself is sound here, so the fault must come from the hint file beside
                // it. Both hints move record 1, the standing block: 1000 cells would take it off
                // the board, while -2 is a possible move that leaves the key block at column 0.
                File.WriteAllText(Path.Combine(folder, "level.hint.json"), hostile == "hint of 1000 cells"
                    ? """{"private_ad":[{"blockIndex":1,"numberMove":1000}]}"""
                    : """{"private_ad":[{"blockIndex":1,"numberMove":-2}]}""");
                break;
        }

        var (exitCode, output) = DesktopProgram.Run(null, "--level", level, "--frames", "1");

        Assert.Equal(1, exitCode);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(ProgramMessage.Prefix, line);
        Assert.Contains(fault, line);
    }

    [Fact]
    public void A_flag_whose_value_is_another_flag_is_refused()
    {
        // Taking --frames as the folder's name would leave 5 as a stray argument; the error must
        // name both flags.
        var (exitCode, output) = DesktopProgram.Run(null, "--data-dir", "--frames", "5");

        Assert.Equal(2, exitCode);
        Assert.Contains($"{ProgramMessage.Prefix}--data-dir needs a value, not the flag --frames.", output);
    }

    [Fact]
    public void Help_lists_every_flag_and_version_prints_the_version()
    {
        var (helpCode, help) = DesktopProgram.Run(null, "--help");
        var (versionCode, version) = DesktopProgram.Run(null, "--version");

        Assert.Equal((0, 0), (helpCode, versionCode));
        Assert.Equal(DesktopOptions.Help.Trim(), help.Trim());
        Assert.Equal($"Keyblock {DesktopOptions.Version}", version.Trim());
    }
}
