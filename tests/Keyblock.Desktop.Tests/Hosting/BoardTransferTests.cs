using System.Text.RegularExpressions;
using Keyblock.Desktop.Hosting;
using Keyblock.Desktop.Tests.Support;
using Keyblock.Puzzles;
using Keyblock.TestSupport;

namespace Keyblock.Desktop.Tests.Hosting;

/// <summary>The program's --import and --export run as a separate process on a data folder of its own: boards in and out as text.</summary>
public sealed partial class BoardTransferTests : IDisposable
{
    private const string TwoTrucks = "BBoooCoooDoCAAoDoCoooDooEoooFFEoGGGo";
    private const string Corner = "ooooooooooooAAoooBoooooBooooooCCoooo";

    private const string EmptyExport = ProgramMessage.Prefix + "no puzzles to export: My puzzles is empty";

    private readonly TempFolder sandbox = new();

    private string Data => sandbox.File("data");

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void Imported_boards_are_exported_again_and_each_bad_line_is_named_with_its_number()
    {
        var file = sandbox.Write("boards.txt", string.Join("\r\n", TwoTrucks, "short", "", Corner.Replace('o', '.'), TwoTrucks.Replace('A', 'o')) + "\n");

        var (code, output) = DesktopProgram.Run(null, "--import", file, "--data-dir", Data);

        Assert.Equal(1, code);
        Assert.Equal(
            [$"{file}: line 2: is 5 characters long, not 36", $"{file}: line 5: has no key block ('A')"],
            Faults(output));
        Assert.Contains($"{file}: imported 2 of 4 boards into My puzzles", output);
        AssertExports([TwoTrucks, Corner], "--export", "-", "--data-dir", Data);
    }

    /// <summary>A shipped pack exported to a file imports whole into My puzzles, which exports the same lines; one level of it exports its own line.</summary>
    [Fact]
    public void A_pack_goes_out_to_a_file_and_back_in_unchanged_and_one_level_goes_out_alone()
    {
        var file = sandbox.File("pack.txt");
        Assert.Equal((0, ""), DesktopProgram.Run(null, "--export", file, "--mode", "1"));
        var pack = File.ReadAllLines(file);
        Assert.NotEmpty(pack);
        Assert.All(pack, line => Assert.True(Notation.TryRead(line, new Solver(), out _, out var fault), fault));

        var (code, output) = DesktopProgram.Run(null, "--import", file, "--data-dir", Data);

        Assert.Equal(0, code);
        Assert.Contains($"imported {pack.Length} of {pack.Length} boards", output);
        AssertExports(pack, "--export", "-", "--data-dir", Data);
        AssertExports([pack[2]], "--export", "-", "--mode", "1", "--level", "3");
    }

    /// <summary>What is laid in place of the file to import, and what the program must say of it; nothing is imported.</summary>
    [Theory]
    [InlineData("missing", "the file does not exist")]
    [InlineData("named pipe", "is a named pipe, not a file")]
    [InlineData("link to /dev/zero", "/dev/zero: is a device, not a file")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("3 MB", "is too large")]
    public void A_file_that_cannot_be_read_is_named_with_its_fault_and_nothing_is_imported(string hostile, string fault)
    {
        var file = sandbox.File("boards.txt");
        if (hostile != "missing")
        {
            HostileFiles.Lay(hostile, file);
        }

        var (code, output) = DesktopProgram.Run(null, "--import", file, "--data-dir", Data);

        Assert.Equal(1, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(ProgramMessage.Prefix, line);
        Assert.Contains(fault, line);
        AssertExports([], "--export", "-", "--data-dir", Data);
    }

    [Theory]
    [InlineData("inside a file", "taken.txt/boards.txt")]
    [InlineData("a folder", "folder")]
    public void An_export_that_cannot_be_written_is_named_with_its_fault(string place, string name)
    {
        sandbox.Write("taken.txt", "a file, not a folder");
        Directory.CreateDirectory(sandbox.File("folder"));
        var file = Path.Combine(sandbox.Path, name);

        var (code, output) = DesktopProgram.Run(null, "--export", file, "--mode", "0");

        Assert.Equal(1, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(line.StartsWith($"{ProgramMessage.Prefix}{file}: could not be written", StringComparison.Ordinal), $"{place}: {line}");
        Assert.Equal("a file, not a folder", File.ReadAllText(sandbox.File("taken.txt")));
        Assert.DoesNotContain(Directory.EnumerateFiles(sandbox.Path), path => path.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// Lines that look like paths, hold control characters or run long, beside good boards: every file written
    /// lies in the data folder's puzzles folder and is named by a number, and nothing else in the sandbox changes.
    /// </summary>
    [Fact]
    public void Nothing_is_written_outside_the_data_folder_whatever_the_lines_hold()
    {
        string[] hostile =
        [
            "../../../../../../../../tmp/escaped.json",
            "/etc/passwd" + new string('o', 25),
            "..\\..\\" + TwoTrucks[6..],
            TwoTrucks[..20] + "\0" + TwoTrucks[21..],
            TwoTrucks + "\u2028" + Corner,
            new string('A', 200_000),
            "{\"private_ad\":[]}" + new string('o', 19),
        ];
        var file = sandbox.Write("boards.txt", string.Join("\n", [TwoTrucks, .. hostile, Corner]));
        var before = Listing(sandbox.Path);

        var (code, output) = DesktopProgram.Run(null, "--import", file, "--data-dir", Data);

        Assert.Equal(1, code);
        // A line separator within a line ends it, as it ends a line for the text reader: two boards more.
        Assert.Contains("imported 4 of 10 boards", output);
        var written = Listing(sandbox.Path).Except(before).ToList();
        Assert.NotEmpty(written);
        Assert.All(written, path => Assert.Matches(PuzzleFile(), path));
        Assert.Equal(before, Listing(sandbox.Path).Intersect(before));
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "escaped.json")));
    }

    private static void AssertExports(string[] lines, params string[] args)
    {
        var (code, output) = DesktopProgram.Run(null, args);

        Assert.Equal(0, code);
        Assert.Equal(lines.Length == 0 ? [EmptyExport] : lines, output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private static List<string> Faults(string output) =>
        [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(line => line.StartsWith(ProgramMessage.Prefix, StringComparison.Ordinal)).Select(line => line[ProgramMessage.Prefix.Length..])];

    private static List<string> Listing(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Select(path => Path.GetRelativePath(folder, path)).Order(StringComparer.Ordinal)];

    [GeneratedRegex(@"^data(/puzzles(/([0-9]+(\.hint)?|puzzles)\.json)?)?$")]
    private static partial Regex PuzzleFile();
}
