/*
 * Checks how the preference folder is chosen from command-line arguments and environment
 * variables. The flag comes first, then the KEYBLOCK_DATA_DIR variable, then on Linux the data
 * home and last the home folder. Both tables feed the same resolver through a small parser that
 * turns a text of pairs into a dictionary, so the real environment of the machine plays no part.
 */
using Keyblock.Engine.Storage;

namespace Keyblock.Engine.Tests.Storage;

public sealed class PreferenceLocationTests
{
    /// <summary>
    /// Columns are the reason shown on failure, the arguments, the environment as name=value pairs
    /// split by semicolons, and the expected folder.
    /// </summary>
    public static TheoryData<string, string[], string, string> GivenFolders => new()
    {
        { "flag before variable", ["--data-dir", "/flag"], "KEYBLOCK_DATA_DIR=/variable", "/flag" },
        { "flag with equals sign", ["--data-dir=/flag"], string.Empty, "/flag" },
        { "last flag wins", ["--data-dir", "/first", "--data-dir", "/second"], string.Empty, "/second" },
        { "other arguments ignored", ["--windowed", "--data-dir", "/flag", "extra"], string.Empty, "/flag" },
        { "variable before the data home", [], "KEYBLOCK_DATA_DIR=/variable;XDG_DATA_HOME=/xdg", "/variable" },
    };

    /// <summary>
    /// A null expectation means that no folder is known. Relative paths in XDG_DATA_HOME or HOME
    /// are passed over rather than made full, unlike the path given with the flag.
    /// </summary>
    public static TheoryData<string, string[], string, string?> LinuxDataFolders => new()
    {
        { "empty variable ignored", [], "KEYBLOCK_DATA_DIR=;HOME=/home/player", "/home/player/.local/share/keyblock" },
        { "data home", [], "XDG_DATA_HOME=/xdg;HOME=/home/player", "/xdg/keyblock" },
        { "relative data home ignored", [], "XDG_DATA_HOME=xdg;HOME=/home/player", "/home/player/.local/share/keyblock" },
        { "home", [], "HOME=/home/player", "/home/player/.local/share/keyblock" },
        { "neither home nor data home", [], string.Empty, null },
        { "empty home", [], "HOME=", null },
        { "relative home", [], "HOME=player", null },
        { "relative data home and no home", [], "XDG_DATA_HOME=xdg", null },
        { "data home without home", [], "XDG_DATA_HOME=/xdg", "/xdg/keyblock" },
        { "flag without home", ["--data-dir", "/flag"], string.Empty, "/flag" },
    };

    [Theory]
    [MemberData(nameof(GivenFolders))]
    public void AFolderGivenByFlagOrVariableIsUsed(string why, string[] args, string environment, string expected)
    {
        // The expected path is made full as well, because on Windows a path such as /flag gains a
        // drive.
        Assert.True(Path.GetFullPath(expected) == PreferenceLocation.ResolveFolder(args, Environment(environment)), why);
    }

    [Theory]
    [MemberData(nameof(LinuxDataFolders))]
    public void OnLinuxTheUsersDataFolderFollowsTheDataHomeOrHomeAndIsUnknownWithoutEither(string why, string[] args, string environment, string? expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            // On other systems the test passes without checking anything, as these rows describe
            // Linux only.
            return;
        }

        Assert.True(expected == PreferenceLocation.ResolveFolder(args, Environment(environment)), why);
    }

    [Fact]
    public void TheFileIsInTheFolderAndARelativeFolderIsMadeFull()
    {
        var path = PreferenceLocation.Resolve(["--data-dir", "saves"], Environment(string.Empty));

        // The file name is written out here, so changing the constant, which would lose sight of
        // players' saved files, fails this test.
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves", "preferences.json"), path);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir=")]
    public void AFlagWithoutAFolderIsAnError(string flag)
    {
        // Both spellings must throw: the flag as last argument with nothing after it, and the
        // equals sign with nothing behind it.
        var error = Assert.Throws<ArgumentException>(() => PreferenceLocation.Resolve([flag], Environment(string.Empty)));

        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Splits at the first equals sign only, so a value may contain more of them.
    /// KEYBLOCK_DATA_DIR=;HOME=/home/player gives two entries, the first with an empty value. A
    /// name given twice makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> Environment(string pairs) =>
        pairs.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(static pair => pair.Split('=', 2))
            .ToDictionary(static pair => pair[0], static pair => pair[1]);
}
