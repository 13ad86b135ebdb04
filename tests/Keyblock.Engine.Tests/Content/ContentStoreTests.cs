using Keyblock.Engine.Content;
using Keyblock.Engine.Tests.Storage;

namespace Keyblock.Engine.Tests.Content;

public sealed class ContentStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public ContentStoreTests()
    {
        Directory.CreateDirectory(folder.File("levels"));
        File.WriteAllText(Path.Combine(folder.Path, "levels", "1.json"), "{}");
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData("/")]
    public void TextIsReadByPathInsideTheFolderHoweverTheFolderIsWritten(string ending)
    {
        var store = new ContentStore(folder.Path + ending);

        Assert.True(store.Exists("levels/1.json"));
        Assert.Equal("{}", store.ReadText("levels/1.json"));
    }

    [Theory]
    [InlineData("../outside.json")]
    [InlineData("levels/../../outside.json")]
    public void APathLeadingOutsideTheFolderIsRefused(string path)
    {
        var store = new ContentStore(folder.Path);

        var error = Assert.Throws<ContentException>(() => store.ReadText(path));

        Assert.Equal(path, error.File);
    }

    [Fact]
    public void AMissingFileIsAnErrorNamingIt()
    {
        var store = new ContentStore(folder.Path);

        var error = Assert.Throws<ContentException>(() => store.ReadText("levels/2.json"));

        Assert.Equal(Path.Combine(folder.Path, "levels", "2.json"), error.File);
    }
}
