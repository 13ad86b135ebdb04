namespace Keyblock.Engine.Content;

/// <summary>Text resources read from the content folder, by path relative to it.</summary>
public sealed class ContentStore
{
    public ContentStore(string root)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    public string Root { get; }

    /// <summary>The content folder beside the running program.</summary>
    public static ContentStore BesideProgram() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    public string FullPath(string relativePath)
    {
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ContentException(relativePath, "the path leads outside the content folder");
        }

        return full;
    }

    public bool Exists(string relativePath) => File.Exists(FullPath(relativePath));

    /// <summary>The text of a resource; a missing or unreadable file raises an error naming it.</summary>
    public string ReadText(string relativePath)
    {
        var full = FullPath(relativePath);
        try
        {
            return File.ReadAllText(full);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(full, failure.Message);
        }
    }
}
