using System.Globalization;

namespace Keyblock.Engine.Storage;

/// <summary>Replaces a file whole, so that after a crash at any moment it holds either its old bytes or its new ones; and names the place a damaged file is moved to.</summary>
/// <remarks>
/// The bytes go to a temporary file beside the target, are flushed to disk and renamed over the target. The
/// temporary file is made new: a leftover of an earlier crash is removed first, and a link left in its place is
/// removed too, never written through, so the bytes land in the target's folder and nowhere else. A rename that
/// fails, over a folder say, removes the temporary file again.
/// </remarks>
public static class AtomicFile
{
    public static string TemporaryPathOf(string path) => path + ".tmp";

    /// <summary>Writes <paramref name="bytes"/> as the whole of <paramref name="path"/>, creating its folder if it is missing.</summary>
    /// <exception cref="IOException">The folder or the file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = TemporaryPathOf(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.Delete(temporary);
        using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        try
        {
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>A name beside a damaged file, stamped with the time, that no earlier damaged file has taken, to move it to.</summary>
    public static string FreeAsidePath(string path, DateTimeOffset now)
    {
        var stem = path + ".damaged-" + now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var candidate = stem;
        for (var copy = 2; File.Exists(candidate) || Directory.Exists(candidate); copy++)
        {
            candidate = stem + "-" + copy.ToString(CultureInfo.InvariantCulture);
        }

        return candidate;
    }

    /// <summary>Moves a damaged file (or whatever stands in its place, a link itself and not its target) to a free name beside it, and returns that name.</summary>
    /// <exception cref="IOException">It could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be moved.</exception>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        var aside = FreeAsidePath(path, now);
        File.Move(path, aside, overwrite: false);
        return aside;
    }
}
