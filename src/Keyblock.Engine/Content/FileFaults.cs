using System.Globalization;

namespace Keyblock.Engine.Content;

/// <summary>The words for what keeps a file from being read, as the messages that name the file go on.</summary>
internal static class FileFaults
{
    /// <summary>What stands at a path that is there but is no regular file, such as "is a named pipe, not a file".</summary>
    public static string NotAFile(FileKind kind) => kind switch
    {
        FileKind.Folder => "is a folder, not a file",
        FileKind.NamedPipe => "is a named pipe, not a file",
        FileKind.Device => "is a device, not a file",
        FileKind.Socket => "is a socket, not a file",
        _ => "is not a regular file",
    };

    public static string TooLarge(long length, long maxBytes) => $"is too large: {Size(length)}, where at most {Size(maxBytes)} is expected";

    private static string Size(long bytes) => bytes switch
    {
        < 1 << 10 => $"{bytes} bytes",
        < 1 << 20 => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024.0:0.#} KB"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024.0):0.#} MB"),
    };
}
