namespace Keyblock.Levels.Files;

/// <summary>Finds the repository's content/ folder from the working directory or the program's folder upward.</summary>
internal static class ContentLocator
{
    public static string? Find()
    {
        foreach (var from in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, ModeList.FileName)))
                {
                    return candidate;
                }
            }
        }

        return null;
    }
}
