/*
 * Checks which paths and files a content store accepts below its root folder, and what its errors
 * say about the ones it refuses. Each test gets two temporary folders: one holds the content
 * folder with levels/1.json, the other stands for places the store must not reach. Lay puts an
 * awkward entry at a path, passing the kinds it does not build to HostileFiles, and the test then
 * asks the store for it. Errors are compared by File, the path at fault, and Fault, the reason.
 */
using System.Text;
using Keyblock.Engine.Content;
using Keyblock.TestSupport;

namespace Keyblock.Engine.Tests.Content;

public sealed class ContentStoreTests : IDisposable
{
    /// <summary>
    /// The byte limit handed to ReadText. The expected fault texts spell out 64 and 65 bytes, so
    /// they must change along with it.
    /// </summary>
    private const int Cap = 64;

    private readonly TempFolder folder = new();
    private readonly TempFolder outside = new();

    public ContentStoreTests()
    {
        Directory.CreateDirectory(Content("levels"));
        File.WriteAllText(Content("levels/1.json"), "{}");
        File.WriteAllText(outside.File("secret.json"), "{\"outside\":true}");
    }

    public void Dispose()
    {
        folder.Dispose();
        outside.Dispose();
    }

    /// <summary>
    /// An empty path gives the content folder itself, without a trailing slash, because
    /// Path.Combine skips empty parts.
    /// </summary>
    private string Content(string path) => Path.Combine(folder.Path, "content", path);

    private ContentStore Store() => new(Content(""));

    [Theory]
    [InlineData("")]
    [InlineData("/")]
    public void TextIsReadByPathInsideTheFolderHoweverTheFolderIsWritten(string ending)
    {
        // Trailing slashes are trimmed first, so the rows differ only in the ending they add.
        var store = new ContentStore(Content("").TrimEnd('/') + ending);

        Assert.True(store.Exists("levels/1.json"));
        Assert.Equal("{}", store.ReadText("levels/1.json", Cap));
    }

    /// <summary>
    /// The path is judged as written: levels/../1.json would end up inside the folder, yet its
    /// climbing step is enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData("../outside.json", "climbs out")]
    [InlineData("levels/../../outside.json", "climbs out")]
    [InlineData("levels/../1.json", "climbs out")]
    [InlineData("/etc/passwd", "is absolute")]
    [InlineData("levels/1\0.json", "holds a NUL character")]
    [InlineData("", "an empty path names no file")]
    [InlineData("  ", "an empty path names no file")]
    public void APathThatIsNotPlainlyInsideTheFolderIsRefusedAsWritten(string path, string fault)
    {
        var store = Store();

        // The three ways in must refuse alike; Exists throws for such a path instead of answering
        // false.
        foreach (var use in new Action[] { () => store.ReadText(path, Cap), () => store.FullPath(path), () => store.Exists(path) })
        {
            var error = Assert.Throws<ContentException>(use);
            // File repeats the path exactly as the caller gave it, even with a NUL in it, while
            // the message must leave that character out.
            Assert.Equal(path, error.File);
            Assert.Contains(fault, error.Fault);
            Assert.DoesNotContain('\0', error.Message);
        }
    }

    [Fact]
    public void AMissingFileIsAnErrorNamingIt()
    {
        var store = Store();

        var error = Assert.Throws<ContentException>(() => store.ReadText("levels/2.json", Cap));

        // For an acceptable path, the error names the full path below the root, not the relative
        // one asked for.
        Assert.Equal(Content("levels/2.json"), error.File);
        Assert.Equal("the file does not exist", error.Fault);
    }

    /// <summary>Each case lays something hostile at content/levels/x.json and names the fault reading it must give.</summary>
    public static TheoryData<string, string> HostileEntries => new()
    {
        { "link to a file outside", "is a link that leads outside the content folder" },
        { "link to a folder outside, on the way", "is a link that leads outside the content folder" },
        { "link to /dev/zero", "is a link that leads outside the content folder" },
        { "link to a missing file outside", "is a link that leads outside the content folder" },
        { "link into a loop", "cannot be followed" },
        { "named pipe", "is a named pipe, not a file" },
        { "folder", "is a folder, not a file" },
        { "one byte over the cap", "is too large: 65 bytes, where at most 64 bytes is expected" },
        { "100 MB", "is too large: 100 MB, where at most 64 bytes is expected" },
        { "not UTF-8", "is not UTF-8 text" },
    };

    [Theory]
    [MemberData(nameof(HostileEntries))]
    public async Task AHostileFileIsAFaultNamingItAndNothingBlocks(string hostile, string fault)
    {
        var path = Content("levels/x.json");
        Lay(hostile, path);
        var store = Store();

        // Opening a named pipe that has no writer can block for good, so the read runs on another
        // thread and the test waits for it at most 10 seconds.
        var read = Task.Run(() => Assert.Throws<ContentException>(() => store.ReadText("levels/x.json", Cap)));

        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))));
        // Awaiting the finished task hands over the exception it caught, or rethrows the failed
        // assertion if ReadText did not throw.
        var error = await read;
        Assert.Equal(path, error.File);
        Assert.StartsWith(fault, error.Fault);
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("folder")]
    [InlineData("link to a file outside")]
    public void ThePathForALoaderIsRefusedForWhatReadingRefuses(string hostile)
    {
        Lay(hostile, Content("levels/x.json"));

        // A loader opens the path by itself later, so FullPath has to refuse these entries before
        // handing the path out.
        Assert.Throws<ContentException>(() => Store().FullPath("levels/x.json"));
    }

    [Fact]
    public void ThePathForALoaderOfAMissingFileIsGivenForTheLoaderToReport()
    {
        // A missing file is where the two differ: ReadText throws for it, FullPath returns its
        // path.
        Assert.Equal(Content("levels/missing.png"), Store().FullPath("levels/missing.png"));
    }

    [Fact]
    public void ADeviceIsNotAFile()
    {
        // With /dev as the root, zero lies inside the folder, so the refusal must come from the
        // kind of file and not from where it is.
        var error = Assert.Throws<ContentException>(() => new ContentStore("/dev").ReadText("zero", Cap));

        Assert.Equal("is a device, not a file", error.Fault);
    }

    [Fact]
    public void LinksThatStayInsideAreFollowedAndTheFolderItselfMayBeALink()
    {
        // A relative link target is resolved from the folder that holds the link, so this one
        // stays within levels.
        File.CreateSymbolicLink(Content("levels/alias.json"), "1.json");
        Directory.CreateSymbolicLink(Content("more"), "levels");
        var linkedRoot = Path.Combine(folder.Path, "linked");
        // Whether a file is inside must be judged from where the root link leads; measured against
        // the link's own path, files would seem to lie outside.
        Directory.CreateSymbolicLink(linkedRoot, Content(""));

        var store = new ContentStore(linkedRoot);

        Assert.Equal("{}", store.ReadText("levels/alias.json", Cap));
        Assert.Equal("{}", store.ReadText("more/1.json", Cap));
    }

    /// <summary>
    /// EF BB BF is the UTF-8 byte order mark, and C3 A9 is the one character é, so four bytes
    /// become three characters.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' }, "{}")]
    [InlineData(new byte[] { (byte)'{', 0xC3, 0xA9, (byte)'}' }, "{é}")]
    public void TextIsUtf8AndALeadingByteOrderMarkIsDropped(byte[] bytes, string text)
    {
        File.WriteAllBytes(Content("levels/1.json"), bytes);

        Assert.Equal(text, Store().ReadText("levels/1.json", Cap));
    }

    [Fact]
    public void AFileOfTheCapExactlyIsRead()
    {
        // A space takes one byte in UTF-8 and WriteAllText adds no byte order mark, so the file is
        // exactly 64 bytes long.
        File.WriteAllText(Content("levels/1.json"), new string(' ', Cap));

        Assert.Equal(Cap, Store().ReadText("levels/1.json", Cap).Length);
    }

    [Fact]
    public void AFileNamedOutsideAnyContentFolderIsReadFromTheFolderItsLinksLeadTo()
    {
        var link = Path.Combine(folder.Path, "today.json");
        File.CreateSymbolicLink(link, outside.File("secret.json"));

        var (store, name) = ContentStore.OfFile(link);

        // The root becomes the folder of the link's target, so the target is a plain file inside
        // it and not a link leading out.
        Assert.Equal((outside.Path, "secret.json"), (store.Root, name));
        Assert.Equal("{\"outside\":true}", store.ReadText(name, Cap));
    }

    /// <summary>
    /// Some cases also use the levels folder directly, so the path must be content/levels/x.json
    /// for them to be found there.
    /// </summary>
    private void Lay(string hostile, string path)
    {
        switch (hostile)
        {
            case "link to a file outside":
                File.CreateSymbolicLink(path, outside.File("secret.json"));
                break;
            case "link to a folder outside, on the way":
                // The real folder must go before a link can take its name. The file x.json then
                // lies in the outside folder, so only the step on the way to it is a link.
                Directory.Delete(Content("levels"), recursive: true);
                Directory.CreateSymbolicLink(Content("levels"), outside.Path);
                File.WriteAllText(outside.File("x.json"), "{}");
                break;
            case "link to a missing file outside":
                File.CreateSymbolicLink(path, outside.File("missing.json"));
                break;
            case "link into a loop":
                // The link x.json leads to y.json, which leads back; a link can be made before its
                // target exists.
                File.CreateSymbolicLink(path, "y.json");
                File.CreateSymbolicLink(Content("levels/y.json"), "x.json");
                break;
            case "one byte over the cap":
                File.WriteAllText(path, new string(' ', Cap + 1));
                break;
            case "not UTF-8":
                // FF and FE occur nowhere in valid UTF-8, and four bytes are well under the cap,
                // so only the encoding can be at fault.
                File.WriteAllBytes(path, [(byte)'{', 0xFF, 0xFE, (byte)'}']);
                break;
            // The other kinds, such as the named pipe, the folder and the 100 MB file, come from
            // the shared helper; a new name must be known here or there.
            default:
                HostileFiles.Lay(hostile, path);
                break;
        }
    }
}
