/*
 * Gives a test its own uniquely named directory to lay files in; a using declaration deletes it
 * with its contents, even when an assertion fails.
 */
namespace Keyblock.Levels.Tests;

/// <summary>A temporary folder removed when the test ends.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("keyblock-levels-").FullName;

    public string Write(string name, string text)
    {
        // The Path property hides the class of that name, hence the full name.
        var file = System.IO.Path.Combine(Path, name);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose() => Directory.Delete(Path, true);
}

