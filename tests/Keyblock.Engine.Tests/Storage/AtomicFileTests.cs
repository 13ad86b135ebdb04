using System.Text;
using Keyblock.Engine.Storage;
using Keyblock.TestSupport;

namespace Keyblock.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void ReplacesTheFileWholeAndLeavesNoTemporaryFile()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "inner", "level.json");

        AtomicFile.Write(path, "first, longer text"u8);
        AtomicFile.Write(path, "second"u8);

        Assert.Equal("second", File.ReadAllText(path));
        Assert.False(File.Exists(AtomicFile.TemporaryPathOf(path)));
    }

    /// <summary>A link planted where the temporary file goes is replaced, and what it points at is left as it was.</summary>
    [Fact]
    public void NeverWritesThroughALinkInThePlaceOfTheTemporaryFile()
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        var outside = Path.Combine(elsewhere.Path, "outside.txt");
        File.WriteAllText(outside, "keep me");
        var path = folder.File("level.json");
        File.CreateSymbolicLink(AtomicFile.TemporaryPathOf(path), outside);

        AtomicFile.Write(path, Encoding.UTF8.GetBytes("new level"));

        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Equal("new level", File.ReadAllText(path));
        Assert.Null(new FileInfo(path).LinkTarget);
    }

    /// <summary>A write that cannot take the target's place, a folder there, fails and takes its temporary file away with it.</summary>
    [Fact]
    public void AWriteThatCannotReplaceTheTargetLeavesNoTemporaryFile()
    {
        using var folder = new TempFolder();
        var path = Directory.CreateDirectory(folder.File("taken")).FullName;

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, "level"u8));

        Assert.True(Directory.Exists(path));
        Assert.False(File.Exists(AtomicFile.TemporaryPathOf(path)));
    }
}
