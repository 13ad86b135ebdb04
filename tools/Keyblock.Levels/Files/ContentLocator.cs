using Keyblock.Progression;

namespace Keyblock.Levels.Files;

/// <summary>Finds the repository's content/ folder from the working directory or the program's folder upward.</summary>
internal static class ContentLocator
{
    /// <summary>The nearest content/ folder with a mode list, else the nearest content/ folder (whose check then reports the missing list).</summary>
    public static string? Find() =>
        Candidates().FirstOrDefault(c => Path.Exists(Path.Combine(c, GameModeListReader.DefaultListPath)))
        ?? Candidates().FirstOrDefault(Directory.Exists);

    private static IEnumerable<string> Candidates()
    {
        foreach (var from in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
            {
                yield return Path.Combine(dir.FullName, "content");
            }
        }
    }
}
