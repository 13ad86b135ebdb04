using System.Diagnostics;
using System.Text;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Engine.StoreWriter;
using Keyblock.TestSupport;

namespace Keyblock.Engine.Tests.Storage;

/// <summary>Kills a process that writes the store without pause, and checks that the file always reads back whole.</summary>
public sealed class PreferenceStoreCrashTests
{
    private const int Kills = 8;
    private const int Seed = 20261229;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    [Fact]
    public void AWriterKilledMidWriteLeavesAWholeFile()
    {
        using var folder = new TempFolder();
        var random = new Random(Seed);
        var lastCounter = 0;
        for (var kill = 1; kill <= Kills; kill++)
        {
            var delay = random.Next(1, 40);
            var errors = RunAndKill(folder.Path, TimeSpan.FromMilliseconds(delay));

            var context = $"kill {kill} after {delay} ms";
            Assert.True(errors.Length == 0, $"{context}: the writer reported: {errors}");
            var log = new Log();
            var store = PreferenceStore.Open(folder.File(PreferenceLocation.FileName), log);
            Assert.True(log.Entries.Count == 0, $"{context}: {string.Join("; ", log.Entries)}");
            lastCounter = CheckWhole(store, lastCounter, context);
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    /// <summary>Checks that every key holds a value from one round of the writer, and that no round was lost.</summary>
    private static int CheckWhole(PreferenceStore store, int lastCounter, string context)
    {
        var counter = store.GetInt(StoreWriterValues.CounterKey);
        Assert.True(counter >= lastCounter + StoreWriterValues.Slots, $"{context}: counter {counter} after {lastCounter}");
        var note = store.GetString(StoreWriterValues.NoteKey);
        Assert.True(note == StoreWriterValues.Note(counter) || note == StoreWriterValues.Note(counter - 1), $"{context}: note of another round");
        for (var slot = 0; slot < StoreWriterValues.Slots; slot++)
        {
            var key = StoreWriterValues.SlotKey(slot);
            Assert.True(store.HasKey(key), $"{context}: {key} missing");
            var value = store.GetInt(key);
            Assert.True(value % StoreWriterValues.Slots == slot && value <= counter && value >= counter - StoreWriterValues.Slots, $"{context}: {key} = {value} at counter {counter}");
        }

        return counter;
    }

    /// <summary>Starts the writer on the folder, waits until it has written every key, lets it go on, then kills it.</summary>
    /// <returns>What the writer wrote to its error output.</returns>
    private static string RunAndKill(string folder, TimeSpan runFor)
    {
        var start = new ProcessStartInfo(System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // A killed process cannot remove its debugging and diagnostics pipes from the temporary folder, so this one opens none.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Keyblock.Engine.StoreWriter.dll"));
        start.ArgumentList.Add(folder);
        var errors = new StringBuilder();
        using var writer = Process.Start(start)!;
        writer.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.Append(line.Data);
            }
        };
        writer.BeginErrorReadLine();
        try
        {
            var ready = writer.StandardOutput.ReadLineAsync();
            Assert.True(ready.Wait(StartLimit) && ready.Result == "ready", "the writer did not start writing");

            // The writer runs in real time; this lets it get into the middle of a write.
            Thread.Sleep(runFor);
        }
        finally
        {
            writer.Kill();
            writer.WaitForExit();
        }

        lock (errors)
        {
            return errors.ToString();
        }
    }
}
