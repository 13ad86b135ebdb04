namespace Keyblock.Engine.Content;

/// <summary>Replaces every symbolic link along a path by its target, as opening the path would.</summary>
internal static class LinkResolver
{
    private const int MostLinks = 40;

    private static readonly char[] Separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];

    /// <summary>The path of <paramref name="fullPath"/> with no link in it; parts that do not exist are kept as written.</summary>
    /// <exception cref="IOException">The links go round in a loop, or there are too many of them.</exception>
    public static string Resolve(string fullPath)
    {
        var resolved = Path.GetPathRoot(fullPath) ?? string.Empty;
        var pending = new Stack<string>(Segments(fullPath[resolved.Length..]).Reverse());
        var links = 0;
        while (pending.TryPop(out var segment))
        {
            if (segment == ".")
            {
                continue;
            }

            // A link's target may climb with "..": it climbs from where the links so far have led, not lexically.
            if (segment == "..")
            {
                resolved = Path.GetDirectoryName(resolved) ?? resolved;
                continue;
            }

            var next = Path.Join(resolved, segment);
            var target = new FileInfo(next).LinkTarget;
            if (target is null)
            {
                resolved = next;
                continue;
            }

            if (++links > MostLinks)
            {
                throw new IOException($"more than {MostLinks} symbolic links, or links that lead round in a loop");
            }

            if (Path.IsPathRooted(target))
            {
                resolved = Path.GetPathRoot(target)!;
                target = target[resolved.Length..];
            }

            foreach (var part in Segments(target).Reverse())
            {
                pending.Push(part);
            }
        }

        return resolved;
    }

    private static string[] Segments(string path) => path.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
}
