using System.Collections;

namespace Keyblock.Engine.Storage;

/// <summary>Where the preference file lives: a folder named on the command line or in the environment, else the user's data folder.</summary>
/// <remarks>
/// Order: the last <c>--data-dir DIR</c> (or <c>--data-dir=DIR</c>) argument, then <c>KEYBLOCK_DATA_DIR</c>,
/// then on Linux <c>$XDG_DATA_HOME/keyblock</c> or <c>~/.local/share/keyblock</c>, elsewhere the
/// application data folder's <c>keyblock</c>.
/// </remarks>
public static class PreferenceLocation
{
    public const string FileName = "preferences.json";

    public const string FolderFlag = "--data-dir";

    public const string FolderVariable = "KEYBLOCK_DATA_DIR";

    private const string ProgramFolder = "keyblock";

    /// <summary>The full path of the preference file.</summary>
    /// <exception cref="ArgumentException">The folder flag is given without a folder.</exception>
    public static string Resolve(IReadOnlyList<string> args, IDictionary environment) =>
        Path.Combine(ResolveFolder(args, environment), FileName);

    /// <summary>The full path of the folder that holds the preference file.</summary>
    public static string ResolveFolder(IReadOnlyList<string> args, IDictionary environment)
    {
        var folder = FolderFromArguments(args) ?? Text(environment, FolderVariable) ?? DefaultFolder(environment);
        return Path.GetFullPath(folder);
    }

    private static string? FolderFromArguments(IReadOnlyList<string> args)
    {
        string? folder = null;
        for (var i = 0; i < args.Count; i++)
        {
            string? given = null;
            if (args[i] == FolderFlag)
            {
                given = i + 1 < args.Count ? args[++i] : string.Empty;
            }
            else if (args[i].StartsWith(FolderFlag + "=", StringComparison.Ordinal))
            {
                given = args[i][(FolderFlag.Length + 1)..];
            }

            if (given is not null)
            {
                folder = given.Length > 0 ? given : throw new ArgumentException($"{FolderFlag} needs a folder after it.", nameof(args));
            }
        }

        return folder;
    }

    private static string DefaultFolder(IDictionary environment)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), ProgramFolder);
        }

        var dataHome = Text(environment, "XDG_DATA_HOME");
        if (dataHome is not null && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, ProgramFolder);
        }

        var home = Text(environment, "HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", ProgramFolder);
    }

    private static string? Text(IDictionary environment, string name) =>
        environment[name] is string { Length: > 0 } value ? value : null;
}
