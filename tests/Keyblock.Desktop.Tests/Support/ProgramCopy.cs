namespace Keyblock.Desktop.Tests.Support;

/// <summary>A copy of the program beside the tests, with content of its own to spoil.</summary>
internal static class ProgramCopy
{
    /// <param name="spoil">Gets the copy's content/sounds folder.</param>
    /// <returns>The copy's folder.</returns>
    public static string WithSounds(string folder, Action<string> spoil)
    {
        var source = AppContext.BaseDirectory;
        Directory.CreateDirectory(folder);

        // The runtime takes the program's folder from the real path of its assembly, and the game reads only
        // content files that lie inside its content folder, so both are copied; the native libraries are linked.
        foreach (var file in Directory.GetFiles(source))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        foreach (var directory in Directory.GetDirectories(source).Where(directory => Path.GetFileName(directory) != "content"))
        {
            Directory.CreateSymbolicLink(Path.Combine(folder, Path.GetFileName(directory)), directory);
        }

        Copy(Path.Combine(source, "content"), Path.Combine(folder, "content"));
        spoil(Path.Combine(folder, "content", "sounds"));
        return folder;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var directory in Directory.GetDirectories(from))
        {
            Copy(directory, Path.Combine(to, Path.GetFileName(directory)));
        }
    }
}
