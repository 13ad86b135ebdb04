using System.Diagnostics;
using System.Globalization;

namespace Keyblock.TestSupport;

/// <summary>Lays what is not a plain small file where a program expects one, for tests of how content is read.</summary>
internal static class HostileFiles
{
    /// <summary>
    /// Lays <paramref name="kind"/> at <paramref name="path"/>: "named pipe", "folder", "link to TARGET", "N KB"
    /// (that many spaces) or "N MB" (a file of that length that takes no room on disk).
    /// </summary>
    public static void Lay(string kind, string path)
    {
        var words = kind.Split(' ', 2);
        switch (kind)
        {
            case "named pipe":
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case var _ when kind.StartsWith("link to ", StringComparison.Ordinal):
                File.CreateSymbolicLink(path, kind["link to ".Length..]);
                break;
            case var _ when words is [var count, "KB"]:
                File.WriteAllText(path, new string(' ', int.Parse(count, CultureInfo.InvariantCulture) << 10));
                break;
            case var _ when words is [var count, "MB"]:
                using (var file = File.Create(path))
                {
                    file.SetLength(long.Parse(count, CultureInfo.InvariantCulture) << 20);
                }

                break;
            default:
                throw new ArgumentException($"no way to lay \"{kind}\"", nameof(kind));
        }
    }
}
