/*
 * Checks how pointer, key and wheel events that arrive between frames are turned into the one
 * frame that Poll returns. Each test feeds the queue in the order a window would, then polls once
 * per game frame; polling also consumes what was queued, so the order of feeds and polls is the
 * scenario itself. A frame can hold one press and one release, the press first, and whatever
 * doesn't fit that order waits for a later Poll.
 */
using System.Numerics;
using Keyblock.Engine.Input;

namespace Keyblock.Engine.Tests.Input;

/// <summary>A window's events fed to the queue as they happen between frames, and the frames the game gets from them.</summary>
public sealed class InputQueueTests
{
    private readonly InputQueue queue = new();

    /// <summary>
    /// Events between frames: D press, U release, M move, | a frame. Each frame is read as three marks: P pressed,
    /// R released, H held, or '-' for each that is not set.
    /// </summary>
    [Theory]
    [InlineData("D U |", "PR-")]
    [InlineData("D | U |", "P-H -R-")]
    [InlineData("D M M | M | U |", "P-H --H -R-")]
    [InlineData("D U D U | |", "PR- PR-")]
    [InlineData("D U D | |", "PR- P-H")]
    [InlineData("D | U D | | U |", "P-H -R- P-H -R-")]
    [InlineData("| | D U | |", "--- --- PR- ---")]
    public void EveryPressAndReleaseReachesAFramePressFirst(string events, string frames)
    {
        var seen = new List<string>();
        foreach (var step in events.Split(' '))
        {
            switch (step)
            {
                case "D":
                    queue.PointerDown(Vector2.Zero);
                    break;
                case "U":
                    queue.PointerUp(Vector2.Zero);
                    break;
                case "M":
                    queue.PointerMoved(Vector2.One);
                    break;
                default:
                    // Any step other than D, U or M polls. In "D | U D | | U |" the second poll
                    // gives only -R-, because a press after a release can't share its frame, and
                    // the third gives P-H.
                    var frame = queue.Poll();
                    seen.Add($"{(frame.MousePressed ? 'P' : '-')}{(frame.MouseReleased ? 'R' : '-')}{(frame.MouseHeld ? 'H' : '-')}");
                    break;
            }
        }

        Assert.Equal(frames.Split(' '), seen);
    }

    [Fact]
    public void AFrameStandsWhereItsLastEventHappenedAndAHeldBackPressKeepsItsOwnPosition()
    {
        queue.PointerDown(new Vector2(1f, 1f));
        queue.PointerUp(new Vector2(2f, 2f));
        // This second press can't join the first frame, so it and the move after it wait; the
        // first frame must stay at (2, 2), and a poll without events repeats (12, 9).
        queue.PointerDown(new Vector2(9f, 9f));
        queue.PointerMoved(new Vector2(12f, 9f));

        Assert.Equal(new Vector2(2f, 2f), queue.Poll().MousePosition);
        Assert.Equal(new Vector2(12f, 9f), queue.Poll().MousePosition);
        Assert.Equal(new Vector2(12f, 9f), queue.Poll().MousePosition);
    }

    [Fact]
    public void AKeyTappedBetweenFramesReachesTheNextFrameWithTheModifiersHeldThen()
    {
        queue.KeyDown(Key.Shift);
        queue.KeyDown(Key.Tab);
        queue.KeyUp(Key.Tab);
        queue.KeyUp(Key.Shift);
        queue.KeyDown(Key.Escape);
        queue.KeyUp(Key.Escape);

        var frame = queue.Poll();

        // Modifiers are taken at each key down, not at the poll: Tab keeps Shift though Shift is
        // up by then, Escape has none, and Shift doesn't count itself.
        Assert.Equal([new KeyPress(Key.Shift), new KeyPress(Key.Tab, KeyModifiers.Shift), new KeyPress(Key.Escape)], frame.KeyPresses!);
        // With no key down the held list is null, not empty.
        Assert.Null(frame.KeysHeld);
        Assert.Null(queue.Poll().KeyPresses);
    }

    [Fact]
    public void AHeldKeyStaysHeldAcrossFramesAndItsRepeatsArriveAsPresses()
    {
        queue.KeyDown(Key.Right);
        var first = queue.Poll();
        queue.KeyDown(Key.Right, repeat: true);
        var repeated = queue.Poll();
        queue.KeyUp(Key.Right);
        var released = queue.Poll();

        Assert.Equal([new KeyPress(Key.Right)], first.KeyPresses!);
        Assert.Equal([Key.Right], first.KeysHeld);
        Assert.Equal([new KeyPress(Key.Right, Repeat: true)], repeated.KeyPresses!);
        Assert.Equal([Key.Right], repeated.KeysHeld);
        Assert.Null(released.KeyPresses);
        Assert.Null(released.KeysHeld);
    }

    [Fact]
    public void TheWheelAddsUpItsNotchesUntilTheNextFrame()
    {
        queue.Scrolled(1f);
        queue.Scrolled(0.5f);

        Assert.Equal(1.5f, queue.Poll().Wheel);
        Assert.Equal(0f, queue.Poll().Wheel);
    }
}
