/*
 * Checks the feedback that buttons and the cursor give as the pointer moves, presses and releases.
 * Input is queued on the headless host and takes effect when the host steps, after which the
 * button flags and the cursor shape are read. Pointer positions are given relative to the canvas
 * centre and turned into screen points by the fixture.
 */
using System.Numerics;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Ui;

namespace Keyblock.Engine.Tests.Ui;

/// <summary>What the pointer shows before it clicks: hover and pressed states, and the hand cursor.</summary>
public class HoverTests
{
    private readonly UiFixture ui = new();
    private readonly Button left;
    private readonly Button right;

    public HoverTests()
    {
        (left, _) = ui.AddButton("Left", position: new Vector2(-200f, 0f));
        (right, _) = ui.AddButton("Right", position: new Vector2(200f, 0f));
    }

    /// <summary>
    /// In order: left hovered, left pressed, right hovered, right pressed, cursor. Being a value
    /// tuple, it compares by content, so whole sequences can be checked at once.
    /// </summary>
    private (bool, bool, bool, bool, CursorShape) State => (left.IsHovered, left.IsPressed, right.IsHovered, right.IsPressed, ui.Scene.App.Cursor);

    [Fact]
    public void HoverFollowsThePointerAndAPressShowsOnItsButtonOnlyWhileOverIt()
    {
        var states = new List<(bool, bool, bool, bool, CursorShape)>();
        // One input action, one frame, one snapshot, so entry n of the list belongs to action n.
        void Frame(Action act)
        {
            act();
            ui.Host.Step();
            states.Add(State);
        }

        Frame(() => ui.Host.Input.MoveTo(ui.ScreenAtCentre(-200f, 0f)));
        Frame(() => ui.Host.Input.Press(ui.ScreenAtCentre(-200f, 0f)));
        // Dragged onto the other button while still held: the press belongs to Left, so Right
        // shows neither hover nor press and the cursor is an arrow.
        Frame(() => ui.Host.Input.MoveTo(ui.ScreenAtCentre(200f, 0f)));
        // Once released, Right may show hover, though it is not pressed.
        Frame(() => ui.Host.Input.Release(ui.ScreenAtCentre(200f, 0f)));
        Frame(() => ui.Host.Input.MoveTo(ui.ScreenAtCentre(0f, 300f)));

        Assert.Equal(
            [
                (true, false, false, false, CursorShape.Hand),
                (true, true, false, false, CursorShape.Hand),
                (false, false, false, false, CursorShape.Arrow),
                (false, false, true, false, CursorShape.Hand),
                (false, false, false, false, CursorShape.Arrow),
            ],
            states);
    }

    [Fact]
    public void AButtonThatCannotBeClickedShowsNoHoverAndNoHand()
    {
        left.Interactable = false;

        ui.Host.Input.MoveTo(ui.ScreenAtCentre(-200f, 0f));
        ui.Host.Step();

        Assert.Equal((false, CursorShape.Arrow), (left.IsHovered, ui.Scene.App.Cursor));
    }

    [Fact]
    public void AClickWithinOneFrameStillClicks()
    {
        var (button, clicks) = ui.AddButton("Quick", position: new Vector2(0f, 300f));

        // Press and release both arrive before the single step, so the click must not depend on a
        // frame that sees the button held.
        ui.Host.Input.Click(ui.ScreenAtCentre(0f, 300f));
        ui.Host.Step();

        Assert.Equal((1, false), (clicks(), button.IsPressed));
    }
}
