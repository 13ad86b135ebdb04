namespace Keyblock.TestSupport;

/// <summary>A fresh folder under the system's temporary folder, removed with everything in it when the test ends.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("keyblock-tests-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes a file at <paramref name="name"/> under the folder, making the folders on its way; returns its path.</summary>
    public string Write(string name, string text)
    {
        var file = File(name);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllText(file, text);
        return file;
    }

    /// <remarks>
    /// A write the game started off the frame thread in a test's last frames, such as the editor's draft, may still be
    /// putting a file in the folder as it is removed: removing it is tried again once that write has had time to end.
    /// No new write starts once the test no longer steps frames.
    /// </remarks>
    public void Dispose()
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                Directory.Delete(Path, recursive: true);
                return;
            }
            catch (IOException) when (attempt < 20 && Directory.Exists(Path))
            {
                Thread.Sleep(50);
            }
        }
    }
}
