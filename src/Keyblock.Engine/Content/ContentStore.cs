using System.Text;

namespace Keyblock.Engine.Content;

/// <summary>Files of the content folder, by path relative to it.</summary>
/// <remarks>
/// A content file is a regular file that lies inside the folder once every link along its path is followed. A
/// path that climbs out, a link that leads out, a folder, a named pipe or a device raises a
/// <see cref="ContentException"/> before anything is opened, so that no content can block or exhaust the game.
/// </remarks>
public sealed class ContentStore
{
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string resolvedRoot;
    private readonly string folderName;

    /// <param name="folderName">How messages call the folder, such as "the content folder".</param>
    public ContentStore(string root, string folderName = "the content folder")
    {
        this.folderName = folderName;
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        try
        {
            resolvedRoot = LinkResolver.Resolve(Root);
        }
        catch (IOException)
        {
            // A folder behind a loop of links: every file in it then fails to resolve, with a message naming it.
            resolvedRoot = Root;
        }
    }

    /// <summary>The folder as given, made absolute; messages name files under it.</summary>
    public string Root { get; }

    /// <summary>The content folder beside the running program.</summary>
    public static ContentStore BesideProgram() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>
    /// The folder of a file named outside any content folder, such as on the command line, and the file's name in
    /// it; links along the path are followed first, so the file is read where they lead.
    /// </summary>
    public static (ContentStore Folder, string Name) OfFile(string fullPath)
    {
        string resolved;
        try
        {
            resolved = LinkResolver.Resolve(Path.GetFullPath(fullPath));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(fullPath, $"cannot be followed: {failure.Message}");
        }

        var name = Path.GetFileName(resolved);
        return name.Length == 0
            ? throw new ContentException(fullPath, "is a folder, not a file")
            : (new ContentStore(Path.GetDirectoryName(resolved)!), name);
    }

    /// <summary>The path of a content file as messages name it: under <see cref="Root"/>, links not followed.</summary>
    public string PathOf(string relativePath) => Path.Join(Root, relativePath);

    /// <summary>
    /// The path to open for a content file, links followed. A missing file is not a fault here (callers report it
    /// in their own words); anything else that is not a regular file inside the folder is.
    /// </summary>
    public string FullPath(string relativePath)
    {
        var (resolved, kind) = Locate(relativePath);
        return kind == FileKind.Missing ? resolved : RegularFile(relativePath, resolved, kind);
    }

    /// <summary>Whether anything stands at the path inside the folder: a file, or something that reading will refuse.</summary>
    public bool Exists(string relativePath) => Locate(relativePath).Kind != FileKind.Missing;

    /// <summary>The UTF-8 text of a content file of at most <paramref name="maxBytes"/> bytes; a leading byte-order mark is dropped.</summary>
    public string ReadText(string relativePath, int maxBytes)
    {
        var bytes = ReadBytes(relativePath, maxBytes);
        var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException)
        {
            throw new ContentException(PathOf(relativePath), "is not UTF-8 text");
        }
    }

    /// <summary>The bytes of a content file of at most <paramref name="maxBytes"/> bytes.</summary>
    public byte[] ReadBytes(string relativePath, int maxBytes)
    {
        var (resolved, kind) = Locate(relativePath);
        var path = RegularFile(relativePath, resolved, kind);
        try
        {
            return SmallFile.ReadAtMost(path, maxBytes, out var length)
                ?? throw new ContentException(PathOf(relativePath), FileFaults.TooLarge(length, maxBytes));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(PathOf(relativePath), $"cannot be read: {failure.Message}");
        }
    }

    private (string Resolved, FileKind Kind) Locate(string relativePath)
    {
        if (ContentPath.FindFault(relativePath) is { } fault)
        {
            throw new ContentException(relativePath, fault);
        }

        string resolved;
        try
        {
            resolved = LinkResolver.Resolve(Path.Join(resolvedRoot, relativePath));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(PathOf(relativePath), $"cannot be followed: {failure.Message}");
        }

        if (!IsInside(resolved))
        {
            throw new ContentException(PathOf(relativePath), $"is a link that leads outside {folderName} ({Root}), to {resolved}");
        }

        return (resolved, FileKindProbe.Of(resolved));
    }

    private bool IsInside(string path)
    {
        var folder = Path.EndsInDirectorySeparator(resolvedRoot) ? resolvedRoot : resolvedRoot + Path.DirectorySeparatorChar;
        return path.StartsWith(folder, StringComparison.Ordinal);
    }

    private string RegularFile(string relativePath, string resolved, FileKind kind) => kind switch
    {
        FileKind.Regular => resolved,
        FileKind.Missing => throw new ContentException(PathOf(relativePath), "the file does not exist"),
        _ => throw new ContentException(PathOf(relativePath), FileFaults.NotAFile(kind)),
    };
}
