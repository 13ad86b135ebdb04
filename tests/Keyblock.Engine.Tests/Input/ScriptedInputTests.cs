/*
 * Drives a headless host through its scripted input and checks the state the scene sees after each
 * step. A test calls host.Input to queue an action, host.Step to run one frame, and then reads
 * State. Presses, releases, wheel turns and the back key show for a single frame, while holds,
 * touches and the pointer position carry on until something changes them. An action therefore has
 * no visible effect to assert before the next Step.
 */
using System.Numerics;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Input;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Tests.Input;

public sealed class ScriptedInputTests
{
    private readonly HeadlessHost host = new(new Scene());

    private InputState State => host.Scene.Input;

    [Fact]
    public void PressAndReleaseLastExactlyOneFrameAndHoldLastsBetween()
    {
        var frames = new List<(bool Pressed, bool Held, bool Released)>();
        // Steps first and reads afterwards, so each entry is the state of the frame just run.
        void Record()
        {
            host.Step();
            frames.Add((State.PointerPressed, State.PointerHeld, State.PointerReleased));
        }

        host.Input.Press(new Vector2(10f, 20f));
        Record();
        Record();
        host.Input.MoveTo(new Vector2(30f, 20f));
        Record();
        host.Input.Release();
        Record();
        Record();

        // The five entries are press, idle hold, move while held, release and rest. Held is
        // already true in the press frame and already false in the release frame.
        Assert.Equal([(true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false)], frames);
        Assert.Equal(new Vector2(30f, 20f), State.PointerPosition);
    }

    [Fact]
    public void TheBackKeyIsPressedForOneFrame()
    {
        host.Input.PressBack();
        host.Step();
        Assert.True(State.BackPressed);

        host.Step();
        Assert.False(State.BackPressed);
    }

    [Fact]
    public void ATouchBeginsForOneFrameFollowsThePointerAndEndsForOneFrame()
    {
        var frames = new List<(bool Pressed, bool Held, bool Released, int Touches, Vector2 Position)>();
        void Record()
        {
            host.Step();
            frames.Add((State.PointerPressed, State.PointerHeld, State.PointerReleased, State.TouchCount, State.PointerPosition));
        }

        host.Input.MoveTo(new Vector2(5f, 5f));
        host.Input.SetTouches(1, TouchPhase.Began);
        Record();
        // No new phase is set here, yet the touch must go on as held without counting as pressed a
        // second time.
        Record();
        host.Input.MoveTo(new Vector2(50f, 60f));
        host.Input.SetTouches(1, TouchPhase.Moved);
        Record();
        host.Input.SetTouches(1, TouchPhase.Ended);
        Record();
        Record();

        // The ending touch is still counted in its release frame, and the count drops to 0 one
        // frame later; the position stays where the touch ended.
        Assert.Equal(
            [
                (true, true, false, 1, new Vector2(5f, 5f)),
                (false, true, false, 1, new Vector2(5f, 5f)),
                (false, true, false, 1, new Vector2(50f, 60f)),
                (false, false, true, 1, new Vector2(50f, 60f)),
                (false, false, false, 0, new Vector2(50f, 60f)),
            ],
            frames);
    }

    [Fact]
    public void ATouchKeepsFollowingMovesWithoutANewPhase()
    {
        host.Input.SetTouches(1, TouchPhase.Began);
        host.Step();

        host.Input.MoveTo(new Vector2(70f, 80f));
        host.Step();

        Assert.Equal(new Vector2(70f, 80f), State.PointerPosition);
    }

    [Fact]
    public void AClickWithinOneFrameIsAPressAndAReleaseInThatFrame()
    {
        host.Input.Click(new Vector2(10f, 20f));
        host.Step();
        // Held describes the end of the frame, so a click that starts and ends within it reports
        // both edges but no hold.
        Assert.Equal((true, true, false), (State.PointerPressed, State.PointerReleased, State.PointerHeld));

        host.Step();
        Assert.Equal((false, false, false), (State.PointerPressed, State.PointerReleased, State.PointerHeld));
    }

    [Fact]
    public void KeysArePressedForOneFrameHeldUntilReleasedAndCarryTheModifiersHeld()
    {
        host.Input.HoldKey(Key.Control);
        host.Input.PressKey(Key.Z);
        host.Input.HoldKey(Key.Left);
        host.Step();
        // Control is held before the other two keys go down, so both carry it, while its own press
        // carries no modifier. Z is only tapped and is no longer held after the step.
        Assert.Equal([new KeyPress(Key.Control), new KeyPress(Key.Z, KeyModifiers.Control), new KeyPress(Key.Left, KeyModifiers.Control)], State.KeyPresses);
        Assert.True(State.KeyPressed(Key.Z));
        Assert.Equal((true, false, true), (State.IsKeyHeld(Key.Control), State.IsKeyHeld(Key.Z), State.IsKeyHeld(Key.Left)));

        // The repeat comes before the release, so it still carries Control though Control isn't
        // held when the frame is read.
        host.Input.RepeatKey(Key.Left);
        host.Input.ReleaseKey(Key.Control);
        host.Step();
        Assert.Equal([new KeyPress(Key.Left, KeyModifiers.Control, Repeat: true)], State.KeyPresses);
        // A repeat is listed in KeyPresses but doesn't count for KeyPressed, which answers only
        // for a fresh press.
        Assert.False(State.KeyPressed(Key.Left));
        Assert.Equal((false, true), (State.IsKeyHeld(Key.Control), State.IsKeyHeld(Key.Left)));
    }

    [Fact]
    public void TheWheelTurnsForOneFrame()
    {
        host.Input.Scroll(-2f);
        host.Step();
        Assert.Equal(-2f, State.Wheel);

        host.Step();
        Assert.Equal(0f, State.Wheel);
    }
}
