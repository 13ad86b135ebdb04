/*
 * Checks when a window's placement reaches the preference store, by feeding a WindowStateRecorder
 * made-up window samples at simulated times. Samples go through Observe, which moves the shared
 * clock on one frame before each one, and Hold repeats a sample until a span of that time has
 * passed. Results are read back from the store through WindowPlacementKeys, so the tests cover the
 * recorder together with the stored form. No real window is needed, and settling costs no real
 * waiting.
 */
using Keyblock.Desktop.Window;
using Keyblock.Engine.Storage;

namespace Keyblock.Desktop.Tests.Window;

public class WindowStateRecorderTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// The three flags are maximised, fullscreen and minimised, in that order.
    /// </summary>
    private static readonly WindowSample Normal = new(100, 60, 1280, 720, false, false, false);

    private readonly PreferenceStore store = PreferenceStore.InMemory();
    /// <summary>
    /// Simulated seconds, which only Observe moves. xUnit builds a new instance for each test case,
    /// so clock and store start afresh.
    /// </summary>
    private double now;

    private static WindowSample Sized(int width, int height) => Normal with { Width = width, Height = height };

    [Fact]
    public void A_resize_drag_is_written_once_when_it_has_held_still_and_never_frame_by_frame()
    {
        var recorder = new WindowStateRecorder(store, null, null);
        var changes = 0;
        // 61 widths, 800 to 1280 in steps of 8, each seen for a single frame, so no size holds
        // still long enough to settle.
        for (var width = 800; width <= 1280; width += 8)
        {
            changes += ObserveCountingChanges(recorder, Sized(width, 720));
        }

        Assert.Equal(0, changes);
        // 60 frames are one simulated second, which must stay longer than the settling time for
        // the single write to happen.
        for (var frame = 0; frame < 60; frame++)
        {
            changes += ObserveCountingChanges(recorder, Sized(1280, 720));
        }

        Assert.Equal(1, changes);
        Assert.Equal(Placement(100, 60, 1280, 720), WindowPlacementKeys.Read(store));
    }

    [Fact]
    public void A_settled_window_is_not_written_again_while_it_stays_as_it_is()
    {
        var folder = Directory.CreateTempSubdirectory("keyblock-recorder-").FullName;
        try
        {
            var file = Path.Combine(folder, "preferences.json");
            var onDisk = PreferenceStore.Open(file, new Engine.Logging.Log());
            var recorder = new WindowStateRecorder(onDisk, null, null);
            Hold(recorder, Normal, 1.0);
            onDisk.Flush();
            // Needed because GetLastWriteTimeUtc gives a fixed early date for a missing file
            // instead of throwing, and two such dates would compare equal below.
            Assert.True(File.Exists(file));
            var written = File.GetLastWriteTimeUtc(file);

            // Real time has to pass here, or a second write could carry the same timestamp and go
            // unnoticed.
            Thread.Sleep(20);
            Hold(recorder, Normal, 2.0);
            recorder.Flush();
            onDisk.Flush();

            Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Nothing_is_written_before_the_placement_has_held_for_the_settling_time()
    {
        var recorder = new WindowStateRecorder(store, null, null);

        // Hold can overshoot its end by up to a frame, so stopping two frames short keeps the last
        // sample inside the settling time.
        Hold(recorder, Normal, WindowStateRecorder.SettleSeconds - (2 * Frame));

        Assert.Null(WindowPlacementKeys.Read(store));
    }

    [Fact]
    public void A_move_is_stored_over_the_earlier_placement()
    {
        var stored = Placement(100, 60, 1280, 720);
        WindowPlacementKeys.Write(store, stored, null);
        var recorder = new WindowStateRecorder(store, stored, stored);

        Hold(recorder, Normal with { X = 300 }, 1.0);

        Assert.Equal(Placement(300, 60, 1280, 720), WindowPlacementKeys.Read(store));
    }

    [Fact]
    public void Maximised_and_fullscreen_frames_keep_the_normal_bounds_and_store_the_mode()
    {
        var recorder = new WindowStateRecorder(store, null, null);
        Hold(recorder, Normal, 1.0);

        Hold(recorder, new WindowSample(0, 0, 1920, 1050, true, false, false), 1.0);
        Assert.Equal(Placement(100, 60, 1280, 720) with { Maximized = true }, WindowPlacementKeys.Read(store));

        Hold(recorder, new WindowSample(0, 0, 1920, 1080, true, true, false), 1.0);
        Assert.Equal(Placement(100, 60, 1280, 720) with { Maximized = true, Fullscreen = true }, WindowPlacementKeys.Read(store));
        // The bounds are still those of the first, normal sample, not the 1920 wide ones seen
        // since.
        Assert.Equal((100, 60, 1280, 720), recorder.NormalBounds);
    }

    [Fact]
    public void A_minimised_window_changes_nothing()
    {
        var recorder = new WindowStateRecorder(store, null, null);
        Hold(recorder, Normal, 1.0);

        Hold(recorder, new WindowSample(-32000, -32000, 0, 0, false, false, true), 1.0);
        recorder.Flush();

        Assert.Equal(Placement(100, 60, 1280, 720), WindowPlacementKeys.Read(store));
    }

    [Fact]
    public void Closing_writes_a_change_that_had_not_settled_yet()
    {
        var recorder = new WindowStateRecorder(store, null, null);
        // One frame is far too short to settle, so only the Flush below can have stored the size.
        Observe(recorder, Sized(900, 700));

        recorder.Flush();

        Assert.Equal(Placement(100, 60, 900, 700), WindowPlacementKeys.Read(store));
    }

    [Fact]
    public void A_start_placement_that_is_up_to_date_is_not_written_until_the_player_changes_it()
    {
        var stored = Placement(40, 40, 700, 600);
        WindowPlacementKeys.Write(store, stored, null);
        var given = Placement(40, 40, 540, 960);
        // The store holds 700 x 600 while the window starts at 540 x 960, as when a size is given
        // for one run. Staying at the start placement must not overwrite the stored one, even on
        // Flush; widening to 600 does.
        var recorder = new WindowStateRecorder(store, stored, given);

        Hold(recorder, Sized(540, 960) with { X = 40, Y = 40 }, 1.0);
        recorder.Flush();
        Assert.Equal(stored, WindowPlacementKeys.Read(store));

        Hold(recorder, Sized(600, 960) with { X = 40, Y = 40 }, 1.0);
        Assert.Equal(Placement(40, 40, 600, 960), WindowPlacementKeys.Read(store));
    }

    [Theory]
    [InlineData(0, 720)]
    [InlineData(1280, -5)]
    public void A_stored_size_of_nothing_counts_as_no_placement(int width, int height)
    {
        WindowPlacementKeys.Write(store, Placement(10, 10, width, height), null);

        Assert.Null(WindowPlacementKeys.Read(store));
    }

    private static WindowPlacement Placement(int x, int y, int width, int height) => new(x, y, width, height, false, false);

    private void Observe(WindowStateRecorder recorder, WindowSample sample)
    {
        now += Frame;
        recorder.Observe(sample, now);
    }

    private void Hold(WindowStateRecorder recorder, WindowSample sample, double seconds)
    {
        // Counted from the current time, so successive holds follow on from each other; 1.0 gives
        // about 60 samples.
        var end = now + seconds;
        while (now < end)
        {
            Observe(recorder, sample);
        }
    }

    /// <summary>Observes one frame; 1 when the stored placement changed in it.</summary>
    private int ObserveCountingChanges(WindowStateRecorder recorder, WindowSample sample)
    {
        var before = WindowPlacementKeys.Read(store);
        Observe(recorder, sample);
        // Compares values, with null before the first write, so rewriting an equal placement
        // counts as 0.
        return WindowPlacementKeys.Read(store) == before ? 0 : 1;
    }
}
