/*
 * Checks that a log keeps its lines as entries and also writes them as text to the writer it was
 * given. The level is stored as a value in the entry and becomes a prefix only in the written
 * text.
 */
using Keyblock.Engine.Logging;

namespace Keyblock.Engine.Tests.Logging;

public sealed class LogTests
{
    [Fact]
    public void LinesAreKeptInOrderWithTheirLevelsAndWrittenWithAPrefix()
    {
        // StringWriter ends lines in the platform's way by default; fixing it to \n lets the
        // expected text match everywhere.
        var writer = new StringWriter { NewLine = "\n" };
        var log = new Log(writer);

        log.Info("Quit Game");
        log.Warning("[ScreenController] Could not find screen with the given screenId: shop");
        log.Error("[PopupController] Popup with id lose does not exist");

        Assert.Equal(
            [
                new LogEntry(LogLevel.Information, "Quit Game"),
                new LogEntry(LogLevel.Warning, "[ScreenController] Could not find screen with the given screenId: shop"),
                new LogEntry(LogLevel.Error, "[PopupController] Popup with id lose does not exist"),
            ],
            log.Entries);
        // Information lines are written bare, while warnings and errors get their level in front.
        Assert.Equal(
            "Quit Game\nwarning: [ScreenController] Could not find screen with the given screenId: shop\nerror: [PopupController] Popup with id lose does not exist\n",
            writer.ToString());
    }

    [Fact]
    public void ClearingForgetsTheKeptLines()
    {
        var log = new Log();
        log.Warning("one");

        log.Clear();

        Assert.Empty(log.Entries);
    }
}
