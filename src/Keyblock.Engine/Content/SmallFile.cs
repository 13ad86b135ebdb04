namespace Keyblock.Engine.Content;

/// <summary>Reads a regular file whole, unless it is longer than the reader expects any such file to be.</summary>
internal static class SmallFile
{
    /// <summary>The file's bytes, or null when its <paramref name="length"/> passes <paramref name="maxBytes"/>; nothing is read then.</summary>
    public static byte[]? ReadAtMost(string path, long maxBytes, out long length)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        length = stream.Length;
        if (length > maxBytes)
        {
            return null;
        }

        var bytes = new byte[length];
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return read == bytes.Length ? bytes : bytes[..read];
    }
}
