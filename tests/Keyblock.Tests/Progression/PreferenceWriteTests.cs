/*
 * Checks that a settings switch takes effect at once while the preference file is written on
 * another thread. Each test starts from OpenSettings, which builds the scene over a real file in a
 * temporary folder, opens the settings popup and waits for earlier writes to end. The test then
 * puts its own function in the store's WriteFile, to hold, slow or fail the write, and clicks the
 * switches. The test's own thread steps the frames, so it is the frame thread. What reached the
 * disk is read by opening a second store on the same path.
 */
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.TestSupport;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Progression;

/// <summary>The settings popup of the real scene switched while the preference file is slow or failing to write, as on a busy or full disk.</summary>
public sealed class PreferenceWriteTests : IDisposable
{
    /// <summary>
    /// Game time stepped after a popup opens or closes, before the next click.
    /// </summary>
    private const float PopupSettleSeconds = 0.5f;

    /// <summary>Only a safety net: a write held on the frame thread would otherwise hold the test for ever.</summary>
    private static readonly TimeSpan HoldLimit = TimeSpan.FromSeconds(5);
    /// <summary>
    /// Upper bound for a write to start or a message to appear; a passing test stops waiting as
    /// soon as either happens.
    /// </summary>
    private static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();
    /// <summary>
    /// Goes to the store of the scene. The stores opened to check the file get logs of their own,
    /// so their messages cannot mix with these.
    /// </summary>
    private readonly Log log = new();

    private string FilePath => folder.File(PreferenceLocation.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ASwitchWhoseWriteIsHeldUpTakesEffectInItsOwnFrameAndTheGameKeepsFramingUntilTheWriteEnds()
    {
        var world = OpenSettings();
        var store = world.Scene.Preferences;
        using var release = new ManualResetEventSlim();
        using var entered = new ManualResetEventSlim();
        int? writerThread = null;
        store.WriteFile = (path, bytes) =>
        {
            // Set before the event is signalled, so the test thread reads a finished value once
            // its wait returns.
            writerThread = Environment.CurrentManagedThreadId;
            entered.Set();
            release.Wait(HoldLimit);
            AtomicFile.Write(path, bytes);
        };

        world.Click(world.Built.Settings.Music);

        Assert.True(entered.Wait(WaitLimit), "the switch started no write");
        Assert.NotEqual(Environment.CurrentManagedThreadId, writerThread);
        // One press on a missing key gives 1, which means muted: the value and the volume have
        // both changed although the write is still held.
        Assert.Equal(1, store.GetInt("Music"));
        Assert.Equal(0f, world.Built.Sound.BGM!.Volume);
        // Two frames more than the host needs to settle, so a host that ignored the pending write
        // would already be still here.
        world.Host.StepFrames(GameHost.SettleFrames + 2);
        Assert.False(world.Host.Host.Still, "the game went still while a write ran, and would sleep through its end");
        // The real write comes after the release, so a store opened now must not find the key.
        Assert.False(PreferenceStore.Open(FilePath, new Log()).HasKey("Music"));

        release.Set();
        world.Host.StepUntilSaved();
        world.Host.StepFrames(GameHost.SettleFrames);

        Assert.True(world.Host.Host.Still);
        Assert.Equal(1, PreferenceStore.Open(FilePath, new Log()).GetInt("Music"));
        Assert.Empty(log.Entries);
    }

    /// <summary>Every write slowed as on a busy disk: the switches pile up behind the write running, and the game closes straight after the last.</summary>
    [Fact]
    public void AfterManyQuickSwitchesAndACloseTheFileHoldsTheNewestValuesWrittenInFewerWrites()
    {
        var world = OpenSettings();
        var store = world.Scene.Preferences;
        var writes = 0;
        store.WriteFile = (path, bytes) =>
        {
            Thread.Sleep(100);
            AtomicFile.Write(path, bytes);
            Interlocked.Increment(ref writes);
        };

        // An odd and an even count end on different values: nine presses leave Music at 1, eight
        // bring Sound back to 0.
        const int MusicClicks = 9;
        const int SoundClicks = 8;
        for (var click = 0; click < MusicClicks; click++)
        {
            world.Click(world.Built.Settings.Music);
            if (click < SoundClicks)
            {
                world.Click(world.Built.Settings.Sound);
            }
        }

        // Nothing flushes first, so Close itself must see the last write through, or the store
        // opened next would read older values.
        world.Host.Close();

        var kept = PreferenceStore.Open(FilePath, new Log());
        Assert.Equal((1, 0), (store.GetInt("Music"), store.GetInt("Sound")));
        Assert.Equal((1, 0), (kept.GetInt("Music"), kept.GetInt("Sound")));
        // One write for each of the 17 switches would give 17, so at most 16 shows that some
        // switches shared a write.
        Assert.InRange(writes, 1, MusicClicks + SoundClicks - 1);
        // The preference file must be the sole entry, so a write may leave no temporary file
        // beside it.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(folder.Path));
        Assert.Empty(log.Entries);
    }

    public static TheoryData<string> Failures => ["disk full", "no permission", "a fault of the writer"];

    /// <summary>The write fails on its own thread; the player is told on the frame thread, with nothing clicked after the switch, and the next write keeps both switches.</summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void AWriteThatFailsOffTheFrameThreadIsToldOnTheScreenAndInTheLogAndTheNextWriteKeepsEverything(string failure)
    {
        Exception thrown = failure switch
        {
            "disk full" => new IOException("No space left on device"),
            "no permission" => new UnauthorizedAccessException("Access to the path is denied"),
            _ => new InvalidOperationException("The writer broke"),
        };
        var world = OpenSettings();
        var store = world.Scene.Preferences;
        // Changed by the test thread and read on the writing thread, hence the Volatile calls.
        var failing = true;
        store.WriteFile = (path, bytes) =>
        {
            if (Volatile.Read(ref failing))
            {
                throw thrown;
            }

            AtomicFile.Write(path, bytes);
        };
        var toldOn = new List<int>();
        store.SaveFailed += _ => toldOn.Add(Environment.CurrentManagedThreadId);
        var message = world.Built.Message.Popup;

        world.Click(world.Built.Settings.Music);
        world.StepUntil(() => message.isShowing, WaitLimit, "nothing on the screen says the switch was not saved");

        Assert.Equal([Environment.CurrentManagedThreadId], toldOn);
        Assert.Equal(SaveFailureNotice.Title, message.titleText!.Text);
        // The popup spreads its text over several lines, so the filled ones are joined by spaces
        // to get the sentence back.
        Assert.Equal(SaveFailureNotice.Text(thrown.Message), string.Join(" ", message.lines.Select(line => line.Text).Where(text => text.Length > 0)));
        var warning = Assert.Single(log.Entries);
        Assert.Contains($"Could not save {FilePath}: {thrown.Message}", warning.Text, StringComparison.Ordinal);

        world.Host.StepSeconds(PopupSettleSeconds);
        world.Click(message.answerButton!);
        world.Host.StepSeconds(PopupSettleSeconds);
        Assert.False(message.isShowing);
        Volatile.Write(ref failing, false);
        // Music is not clicked again, so its 1 reaches the file only if this write also carries
        // the value whose own write failed.
        world.Click(world.Built.Settings.Sound);
        world.Host.StepUntilSaved();
        Assert.Equal((1, 1, true), (store.GetInt("Music"), store.GetInt("Sound"), world.Built.Settings.Popup.isShowing));

        var kept = PreferenceStore.Open(FilePath, new Log());
        Assert.Equal((1, 1), (kept.GetInt("Music"), kept.GetInt("Sound")));
        Assert.Single(toldOn);
    }

    /// <summary>
    /// The last step waits out writes begun while the scene opened, so a WriteFile set afterwards
    /// meets the test's own switches.
    /// </summary>
    private GameSceneFixture OpenSettings()
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 2)], preferences: PreferenceStore.Open(FilePath, log));
        world.Click(world.Built.Main.Settings);
        world.Host.StepSeconds(PopupSettleSeconds);
        world.Host.StepUntilSaved();
        return world;
    }
}
