namespace Keyblock.Desktop.Tests.Support;

/// <summary>Finds installed programs that the window tests drive.</summary>
internal static class ProgramPath
{
    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);

    /// <summary>The names of those of <paramref name="names"/> that are not on PATH, or null when all are.</summary>
    public static string? Missing(params string[] names) =>
        names.Where(name => Find(name) is null).ToList() is { Count: > 0 } missing ? string.Join(", ", missing) : null;
}
