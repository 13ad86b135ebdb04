/*
 * Drives a PolledInputSource with a scripted window and press counter, and checks what each frame
 * receives from the polls made since the frame before. A test calls FakeWindow.Poll once per
 * window poll; that sets the window's state and then runs source.Sample, so the samples are
 * already gathered when the test asks for a frame with source.Poll. The counter and the pointer
 * flags must be set before the window poll they are meant for, because sampling happens inside
 * that call. xUnit makes a new instance for each test case, so no queued input carries over.
 */
using System.Numerics;
using Keyblock.Desktop.Hosting;
using Keyblock.Engine.Input;

namespace Keyblock.Desktop.Tests.Hosting;

/// <summary>The window polled several times between two frames, as the loop does while it waits, through a fake window.</summary>
public sealed class PolledInputSourceTests
{
    /// <summary>
    /// The codes only have to agree between the map given to the source and the arrays given to
    /// Poll. 0 cannot serve as one, since NextPressedKey returns it for an empty queue.
    /// </summary>
    private const int EscapeCode = 256;
    private const int TabCode = 258;
    private const int ShiftCode = 340;
    private const int RightCode = 262;

    private readonly FakeWindow window = new();
    private readonly FakeCounter counter = new();
    private readonly PolledInputSource source;

    public PolledInputSourceTests()
    {
        source = new PolledInputSource(window, new Dictionary<int, Key>
        {
            [EscapeCode] = Key.Escape,
            [TabCode] = Key.Tab,
            [ShiftCode] = Key.Shift,
            [RightCode] = Key.Right,
        }, counter);
        // Without this hook a poll would only change the fake's state, and the source would miss
        // what happened between two frames.
        window.Sampled = source.Sample;
    }

    [Fact]
    public void AClickBetweenTwoFramesReachesTheNextFrameWholeAtThePlaceItHappened()
    {
        // The click happens at (40, 50) and the pointer has moved to x = 300 before a frame is
        // asked for. The first frame keeps the place of the click, and the move is left for the
        // second.
        window.Poll(mouse: new Vector2(40f, 50f));
        window.Poll(down: true);
        window.Poll(down: false);
        window.Poll(mouse: new Vector2(300f, 50f));

        var frame = source.Poll();

        Assert.Equal((true, true, false), (frame.MousePressed, frame.MouseReleased, frame.MouseHeld));
        Assert.Equal(new Vector2(40f, 50f), frame.MousePosition);
        Assert.Equal(new Vector2(300f, 50f), source.Poll().MousePosition);
    }

    [Fact]
    public void ADoubleClickBetweenTwoFramesIsTwoClicksInTwoFrames()
    {
        // Four polls make two pairs of press and release. One frame has a single pressed flag, so
        // putting both pairs in it would lose a click; the third frame shows that nothing is left
        // over.
        foreach (var down in new[] { true, false, true, false })
        {
            window.Poll(down: down);
        }

        Assert.Equal(
            [(true, true), (true, true), (false, false)],
            Enumerable.Range(0, 3).Select(_ => source.Poll()).Select(frame => (frame.MousePressed, frame.MouseReleased)));
    }

    [Fact]
    public void AClickCountedButNeverSeenByTheWindowReachesTheNextFrameAtThePointer()
    {
        window.Poll(mouse: new Vector2(40f, 50f));
        // Only the counter tells of this press, as the window's button stays up throughout. After
        // one poll the window might still show it, so ConfirmingPress is true; the second poll
        // shows nothing either, and the press becomes a whole click.
        counter.Presses = 1;
        window.Poll();
        var waiting = source.ConfirmingPress;
        window.Poll();

        var frame = source.Poll();

        Assert.True(waiting);
        Assert.Equal((true, true, false), (frame.MousePressed, frame.MouseReleased, frame.MouseHeld));
        Assert.Equal(new Vector2(40f, 50f), frame.MousePosition);
        Assert.False(source.ConfirmingPress);
    }

    /// <summary>The counter and the window are two connections: the same press may reach either a poll first.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    public void AClickTheWindowSawIsOneClickWhicheverPollCountedIt(int countedPollsLater)
    {
        // The window shows the press in poll 1, while the count comes in poll 1, 2 or 0. At least
        // two idle polls follow the count, so one left unmatched would have time to become a
        // second click.
        bool[] downs = [false, true, false, false, false];
        for (var i = 0; i < downs.Length; i++)
        {
            counter.Presses = i == 1 + countedPollsLater ? 1 : 0;
            window.Poll(down: downs[i]);
        }

        Assert.Equal(
            [(true, true), (false, false)],
            Enumerable.Range(0, 2).Select(_ => source.Poll()).Select(frame => (frame.MousePressed, frame.MouseReleased)));
    }

    [Fact]
    public void APressCountedWhileThePointerIsAwayFromTheWindowIsNotAClick()
    {
        // Only the poll that takes the count has the pointer away. It is back for the next two, so
        // a count that was kept and judged by the pointer's later place would show up as a click.
        window.PointerInWindow = false;
        counter.Presses = 1;
        window.Poll();
        window.PointerInWindow = true;
        window.Poll();
        window.Poll();

        Assert.False(source.Poll().MousePressed);
    }

    /// <summary>
    /// The window keeps the pointer's last place inside it, so a pointer that left it quickly, from over a button,
    /// kept that button grown as hovered. Away, it is reported outside the window, unless a button is held for a drag.
    /// </summary>
    [Fact]
    public void APointerThatLeavesTheWindowStopsHoveringThereUnlessItDrags()
    {
        var inside = new Vector2(40f, 50f);
        window.Poll(mouse: inside);
        Assert.Equal(inside, source.Poll().MousePosition);

        // A poll without a mouse argument leaves MousePosition at (40, 50), so the far-off place
        // can come only from this flag.
        window.PointerOverWindow = false;
        window.Poll();
        var away = source.Poll().MousePosition;
        window.PointerOverWindow = true;
        window.Poll();
        var back = source.Poll().MousePosition;
        // The button goes down before the pointer leaves, which makes this a drag: x = 600 is
        // reported as it is.
        window.Poll(down: true);
        window.PointerOverWindow = false;
        window.Poll(mouse: new Vector2(600f, 50f));
        var dragged = source.Poll().MousePosition;

        Assert.True(away.X < -1000f && away.Y < -1000f, $"the pointer away is reported at {away}");
        Assert.Equal((inside, new Vector2(600f, 50f)), (back, dragged));
    }

    [Fact]
    public void AKeyTappedWithinOnePollStillArrivesWithItsModifier()
    {
        window.Poll(pressed: [ShiftCode], held: [ShiftCode]);
        // Tab is queued as pressed but is not among the held keys, as when it goes down and up
        // within one poll. Modifiers come from the poll of the press: Tab gets Shift here, while
        // Escape in the next poll gets none.
        window.Poll(pressed: [TabCode], held: [ShiftCode]);
        window.Poll(pressed: [EscapeCode]);

        var frame = source.Poll();

        Assert.Equal([new KeyPress(Key.Shift), new KeyPress(Key.Tab, KeyModifiers.Shift), new KeyPress(Key.Escape)], frame.KeyPresses!);
        Assert.Null(frame.KeysHeld);
    }

    [Fact]
    public void AHeldKeyIsHeldUntilItComesUpAndItsRepeatsArrive()
    {
        window.Poll(pressed: [RightCode], held: [RightCode]);
        var pressed = source.Poll();
        window.Poll(held: [RightCode], repeated: [RightCode]);
        var repeated = source.Poll();
        // Held keys are named anew in each poll, so a poll that names none is the release.
        window.Poll();
        var released = source.Poll();

        Assert.Equal([Key.Right], pressed.KeysHeld);
        Assert.Equal([new KeyPress(Key.Right, Repeat: true)], repeated.KeyPresses!);
        Assert.Null(released.KeysHeld);
    }

    [Fact]
    public void TheWheelOfEveryPollAddsUp()
    {
        // WheelMove is overwritten by the next poll, so the source has to sum it between frames: 1
        // + 1 = 2.
        window.Poll(wheel: 1f);
        window.Poll(wheel: 1f);

        Assert.Equal(2f, source.Poll().Wheel);
    }

    [Fact]
    public void CharactersTypedOverSeveralPollsArriveTogetherInOrder()
    {
        window.Poll(typed: "Ke");
        // The emoji is two chars in a C# string but is queued as one code point, which the source
        // has to turn back into the pair.
        window.Poll(typed: "y ü😀");

        Assert.Equal("Key ü😀", source.Poll().Text);
        Assert.Null(source.Poll().Text);
    }

    /// <summary>Presses set by the test, handed out once at the next poll.</summary>
    private sealed class FakeCounter : IPressCounter
    {
        public int Presses { get; set; }

        public int TakePresses()
        {
            var presses = Presses;
            Presses = 0;
            return presses;
        }
    }

    /// <summary>A window whose state after each poll is set by the test; each poll is sampled at once, as the loop does.</summary>
    private sealed class FakeWindow : IPolledInput
    {
        /// <summary>
        /// What is queued stays until it is taken, whereas the held and repeated arrays describe
        /// only the latest poll.
        /// </summary>
        private readonly Queue<int> pressed = [];
        private readonly Queue<int> typed = [];
        private int[] held = [];
        private int[] repeated = [];

        public Action? Sampled { get; set; }

        public Vector2 MousePosition { get; private set; }

        public bool MouseDown { get; private set; }

        public bool PointerInWindow { get; set; } = true;

        public bool PointerOverWindow { get; set; } = true;

        public float WheelMove { get; private set; }

        public int TouchCount => 0;

        public Vector2 FirstTouchPosition => Vector2.Zero;

        public int NextPressedKey() => pressed.TryDequeue(out var code) ? code : 0;

        public bool IsKeyDown(int code) => held.Contains(code);

        public bool IsKeyRepeated(int code) => repeated.Contains(code);

        public int NextTypedCharacter() => typed.TryDequeue(out var character) ? character : 0;

        /// <summary>
        /// Mouse place and button keep their last value when left out; wheel, held and repeated
        /// fall back to nothing.
        /// </summary>
        public void Poll(Vector2? mouse = null, bool? down = null, float wheel = 0f, int[]? pressed = null, int[]? held = null, int[]? repeated = null, string? typed = null)
        {
            foreach (var rune in (typed ?? string.Empty).EnumerateRunes())
            {
                this.typed.Enqueue(rune.Value);
            }

            MousePosition = mouse ?? MousePosition;
            MouseDown = down ?? MouseDown;
            WheelMove = wheel;
            foreach (var code in pressed ?? [])
            {
                this.pressed.Enqueue(code);
            }

            this.held = held ?? [];
            this.repeated = repeated ?? [];
            // Comes last, so that the sample sees the whole new state.
            Sampled?.Invoke();
        }
    }
}
