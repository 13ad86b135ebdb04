namespace Keyblock.Engine.Content;

/// <summary>The rules for a path written in content: relative, inside its folder, in characters a path may hold.</summary>
public static class ContentPath
{
    private static readonly char[] Separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];

    /// <summary>What is wrong with <paramref name="path"/> as a path relative to a content folder, or null.</summary>
    public static string? FindFault(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "an empty path names no file";
        }

        if (path.Contains('\0'))
        {
            return "the path holds a NUL character";
        }

        var bad = path.IndexOfAny(Path.GetInvalidPathChars());
        if (bad >= 0)
        {
            return $"the path holds the character U+{(int)path[bad]:X4}, which no path may hold";
        }

        if (Path.IsPathRooted(path))
        {
            return "the path is absolute; a content path is relative to the content folder";
        }

        return path.Split(Separators).Contains("..")
            ? "the path climbs out with \"..\"; a content path stays inside the content folder"
            : null;
    }

    /// <summary><paramref name="path"/> with control characters written as \uXXXX, for messages.</summary>
    public static string Printable(string path) =>
        path.Any(char.IsControl) ? string.Concat(path.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString())) : path;
}
