/*
 * Checks how a preference store groups changes while a batch is open. Values set inside a batch
 * can be read back at once, but the file stays untouched, even by Flush, until the outermost batch
 * is disposed. The tests flush after that and then open a second store on the same path, which
 * shows what really reached the file rather than what the first store holds in memory.
 */
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.TestSupport;

namespace Keyblock.Engine.Tests.Storage;

public sealed class PreferenceBatchTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    private string FilePath => folder.File(PreferenceLocation.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ChangesInABatchReadBackAtOnceAndReachTheFileTogetherWhenItEnds()
    {
        var store = PreferenceStore.Open(FilePath, log);
        store.SetInt("Mode_0", 1);
        store.Flush();
        // Taken after a flushed write, so the comparison inside the batch has a real earlier file
        // to differ from.
        var before = File.ReadAllText(FilePath);

        using (store.Batch())
        {
            store.SetInt("Star_0_1", 3);
            store.SetString("DataInGame", "{}");
            store.SetInt("Mode_0", 2);

            Assert.Equal((3, "{}", 2), (store.GetInt("Star_0_1"), store.GetString("DataInGame"), store.GetInt("Mode_0")));
            // Neither Frame nor an explicit Flush may write while the batch is open; the file must
            // still equal the text taken before it.
            Assert.False(store.Frame());
            store.Flush();
            Assert.Equal(before, File.ReadAllText(FilePath));
        }

        store.Flush();

        var read = PreferenceStore.Open(FilePath, log);
        Assert.Equal((3, "{}", 2), (read.GetInt("Star_0_1"), read.GetString("DataInGame"), read.GetInt("Mode_0")));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void NestedBatchesWriteOnceWhenTheOutermostEnds()
    {
        var store = PreferenceStore.Open(FilePath, log);
        var outer = store.Batch();
        using (store.Batch())
        {
            store.SetInt("a", 1);
        }

        store.SetInt("b", 2);
        store.Flush();
        // The inner batch has ended, but the outer one still holds back both values, so no file
        // exists yet.
        Assert.False(File.Exists(FilePath));

        outer.Dispose();
        store.Flush();

        var read = PreferenceStore.Open(FilePath, log);
        Assert.Equal((1, 2), (read.GetInt("a"), read.GetInt("b")));
    }

    [Fact]
    public void EndingABatchTwiceLeavesTheEnclosingBatchOpen()
    {
        var store = PreferenceStore.Open(FilePath, log);
        using var outer = store.Batch();
        var inner = store.Batch();
        inner.Dispose();
        // The second Dispose must count for nothing. If it closed one more level, the outer batch
        // would end here and the flush below would create the file.
        inner.Dispose();

        store.SetInt("a", 1);
        store.Flush();

        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void ABatchWithoutChangesWritesNothingAndWritesGoOnAfterIt()
    {
        var store = PreferenceStore.Open(FilePath, log);
        using (store.Batch())
        {
            Assert.Equal(0, store.GetInt("a"));
        }

        store.Flush();
        // A batch that only read leaves nothing to write, so even the flush creates no file.
        Assert.False(File.Exists(FilePath));
        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal(1, PreferenceStore.Open(FilePath, log).GetInt("a"));
    }

    [Fact]
    public void ABatchThatCannotBeWrittenIsReportedOnceAndKeptInMemory()
    {
        var blocker = folder.File("blocker");
        // A file stands where the store needs a folder, so the folder cannot be created and both
        // rounds fail to write.
        File.WriteAllText(blocker, "a file where the folder should be");
        var store = PreferenceStore.Open(Path.Combine(blocker, PreferenceLocation.FileName), log);

        for (var round = 1; round <= 2; round++)
        {
            using (store.Batch())
            {
                store.SetInt("a", round);
                store.SetInt("b", round);
            }

            store.Flush();
        }

        Assert.Equal((2, 2), (store.GetInt("a"), store.GetInt("b")));
        // Two failed rounds give one log entry, while memory holds the values of round 2.
        Assert.Contains(blocker, Assert.Single(log.Entries).Text, StringComparison.Ordinal);
    }
}
