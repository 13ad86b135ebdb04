using System.Collections;

namespace Keyblock.Engine.Storage;

/// <summary>Where the preference file lives: a folder named on the command line or in the environment, else the user's data folder.</summary>
/// <remarks>
/// Order: the last <c>--data-dir DIR</c> (or <c>--data-dir=DIR</c>) argument, then <c>KEYBLOCK_DATA_DIR</c>,
/// then on Linux <c>$XDG_DATA_HOME/keyblock</c> or <c>$HOME/.local/share/keyblock</c>, elsewhere the
/// application data folder's <c>keyblock</c>. The data home and home count only as full paths: a relative one
/// would put the file under whatever folder the game was started from. With no folder known there is none.
/// </remarks>
public static class PreferenceLocation
{
    public const string FileName = "preferences.json";

    public const string FolderFlag = "--data-dir";

    public const string FolderVariable = "KEYBLOCK_DATA_DIR";

    private const string ProgramFolder = "keyblock";

    /// <summary>The full path of the preference file, or null when no folder is known.</summary>
    /// <exception cref="ArgumentException">The folder flag is given without a folder.</exception>
    public static string? Resolve(IReadOnlyList<string> args, IDictionary environment) =>
        ResolveFolder(args, environment) is { } folder ? Path.Combine(folder, FileName) : null;

    /// <summary>The full path of the folder that holds the preference file, or null when no folder is known.</summary>
    /// <exception cref="ArgumentException">The folder flag is given without a folder.</exception>
    public static string? ResolveFolder(IReadOnlyList<string> args, IDictionary environment)
    {
        var folder = FolderFromArguments(args) ?? Text(environment, FolderVariable) ?? DefaultFolder(environment);
        return folder is null ? null : Path.GetFullPath(folder);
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

    private static string? DefaultFolder(IDictionary environment)
    {
        if (!OperatingSystem.IsLinux())
        {
            var applicationData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return FullPathOrNull(applicationData) is { } root ? Path.Combine(root, ProgramFolder) : null;
        }

        if (FullPathOrNull(Text(environment, "XDG_DATA_HOME")) is { } dataHome)
        {
            return Path.Combine(dataHome, ProgramFolder);
        }

        return FullPathOrNull(Text(environment, "HOME")) is { } home ? Path.Combine(home, ".local", "share", ProgramFolder) : null;
    }

    private static string? FullPathOrNull(string? path) => path is not null && Path.IsPathRooted(path) ? path : null;

    private static string? Text(IDictionary environment, string name) =>
        environment[name] is string { Length: > 0 } value ? value : null;
}
