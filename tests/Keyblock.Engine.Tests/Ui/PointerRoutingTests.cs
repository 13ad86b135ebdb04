/*
 * Checks which object receives a press, click or drag, and when the UI counts as being under the
 * pointer. Each test builds its own UiFixture, stacks objects that mostly overlap at the canvas
 * centre, feeds pointer input and steps the host, since input takes effect only in a frame step.
 * Results are read from the click counters that AddButton returns, from PointerOverUi, or from the
 * event log of RecordingHandler.
 */
using System.Numerics;
using Keyblock.Engine.Ui;

namespace Keyblock.Engine.Tests.Ui;

public class PointerRoutingTests
{
    [Fact]
    public void The_topmost_button_under_the_pointer_gets_the_click()
    {
        var ui = new UiFixture();
        var (_, below) = ui.AddButton("Below");
        // Both buttons cover the same 100 x 100 units, so only their order decides: the sibling
        // created later lies on top.
        var (_, above) = ui.AddButton("Above");

        ui.Tap(ui.ScreenAtCentre());

        Assert.Equal((0, 1), (below(), above()));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_hit_first()
    {
        var ui = new UiFixture();
        var popups = ui.AddCanvas("Popups", sortOrder: 10);
        var (_, popup) = ui.AddButton("Popup", popups.SceneObject);
        // Created after the popup on purpose: if creation order decided between canvases, this
        // button would win. The sort order, 10 against 0, has to overrule it.
        var (_, screen) = ui.AddButton("Screen");

        ui.Tap(ui.ScreenAtCentre());

        Assert.Equal((1, 0), (popup(), screen()));
    }

    [Fact]
    public void A_click_on_a_child_graphic_goes_to_the_button_above_it()
    {
        var ui = new UiFixture();
        var (button, clicks) = ui.AddButton("Button");
        // The icon lies over the button's centre and has no click handling of its own, so the hit
        // has to climb to its parent.
        ui.AddImage("Icon", button.SceneObject, size: new Vector2(20f, 20f));

        ui.Tap(ui.ScreenAtCentre());

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_fade_group_that_does_not_block_input_lets_the_pointer_through()
    {
        var ui = new UiFixture();
        var (_, below) = ui.AddButton("Below");
        var screen = ui.AddImage("HiddenScreen");
        screen.SceneObject.GetComponent<UiRect>()!.Stretch();
        // The group sits on the covering image and governs its descendants too, so both that image
        // and the button on it must let the tap fall through to the button below.
        var fade = screen.SceneObject.AddComponent<FadeGroup>();
        (fade.Alpha, fade.Interactable, fade.BlocksInput) = (0f, false, false);
        var (_, onHidden) = ui.AddButton("OnHiddenScreen", screen.SceneObject);

        ui.Tap(ui.ScreenAtCentre());

        Assert.Equal((1, 0), (below(), onHidden()));
    }

    [Fact]
    public void A_non_interactable_fade_group_disables_its_buttons_but_still_blocks()
    {
        var ui = new UiFixture();
        var (_, behind) = ui.AddButton("Behind");
        var panel = ui.AddImage("Panel");
        // Only Interactable is turned off. The panel still catches the pointer, so the tap reaches
        // neither the button inside nor the one behind.
        panel.SceneObject.AddComponent<FadeGroup>().Interactable = false;
        var (_, inside) = ui.AddButton("Inside", panel.SceneObject);

        ui.Tap(ui.ScreenAtCentre());

        Assert.Equal((0, 0), (behind(), inside()));
        Assert.True(ui.Scene.Ui.PointerOverUi);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click()
    {
        var ui = new UiFixture();
        var (button, clicks) = ui.AddButton("Button");
        button.Interactable = false;

        ui.Tap(ui.ScreenAtCentre());

        Assert.Equal(0, clicks());
    }

    [Fact]
    public void A_hidden_object_takes_no_input()
    {
        var ui = new UiFixture();
        var (_, below) = ui.AddButton("Below");
        var (hidden, hiddenClicks) = ui.AddButton("Hidden");
        hidden.SceneObject.SetShown(false);

        ui.Tap(ui.ScreenAtCentre());

        Assert.Equal((1, 0), (below(), hiddenClicks()));
    }

    [Fact]
    public void A_press_released_over_another_button_clicks_neither()
    {
        var ui = new UiFixture();
        var (_, left) = ui.AddButton("Left", position: new Vector2(-200f, 0f));
        var (_, right) = ui.AddButton("Right", position: new Vector2(200f, 0f));

        // The buttons span -250 to -150 and 150 to 250 around the centre, so press and release
        // each land squarely on a different one.
        ui.Host.Input.Press(ui.ScreenAtCentre(-200f));
        ui.Host.Step();
        ui.Host.Input.Release(ui.ScreenAtCentre(200f));
        ui.Host.Step();

        Assert.Equal((0, 0), (left(), right()));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_clicks()
    {
        var ui = new UiFixture();
        var (_, clicks) = ui.AddButton("Button");

        ui.Host.Input.Press(ui.ScreenAtCentre());
        // Both events are queued before a single step. Reading just the final pointer state of the
        // frame would find it up and lose the click.
        ui.Host.Input.Release();
        ui.Host.Step();

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_graphic_that_does_not_receive_the_pointer_is_not_hit()
    {
        var ui = new UiFixture();
        var (_, clicks) = ui.AddButton("Button");
        ui.AddImage("Decoration").ReceivesPointer = false;

        ui.Tap(ui.ScreenAtCentre());

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Reports_whether_the_pointer_is_over_blocking_ui()
    {
        var ui = new UiFixture();
        ui.AddImage("Panel");

        ui.Host.Input.MoveTo(ui.ScreenAtCentre());
        ui.Host.Step();
        Assert.True(ui.Scene.Ui.PointerOverUi);

        // The panel reaches 50 units from the centre, so 300 is clear of it, and the answer must
        // change with each frame, without any press.
        ui.Host.Input.MoveTo(ui.ScreenAtCentre(300f));
        ui.Host.Step();
        Assert.False(ui.Scene.Ui.PointerOverUi);
    }

    [Fact]
    public void A_turned_button_is_hit_inside_its_turned_shape()
    {
        var ui = new UiFixture();
        var (button, clicks) = ui.AddButton("Bar", size: new Vector2(400f, 40f));
        // Turned by 90 degrees, the bar covers 20 units either side of the centre and 200 up and
        // down. The first tap, at 150 across, would hit only the unturned shape; the second, at
        // 150 up, gives the one click.
        button.Transform.LocalRotationZ = 90f;

        ui.Tap(ui.ScreenAtCentre(150f, 0f));
        ui.Tap(ui.ScreenAtCentre(0f, 150f));

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_drag_goes_to_the_pointer_handler_and_cancels_the_click()
    {
        var ui = new UiFixture();
        var (handler, clicks) = ItemInAList(ui);

        // The offsets are canvas units with y up, while the recorded deltas are window pixels with
        // y down at half scale: 20 up gives -10, and the further 40 gives -20. The move that
        // begins the drag also delivers its own delta.
        PressMovingThrough(ui, new Vector2(0f, 20f), new Vector2(0f, 60f));

        Assert.Equal(0, clicks());
        Assert.Equal(["down", "begin", "drag -10", "drag -20", "end", "up"], handler.Events);
    }

    [Fact]
    public void A_small_wobble_during_a_press_still_clicks()
    {
        var ui = new UiFixture();
        var (handler, clicks) = ItemInAList(ui);

        // This is 2 pixels each way in the window, too little to begin a drag, so the button keeps
        // its click while the list still hears down and up.
        PressMovingThrough(ui, new Vector2(4f, 4f));

        Assert.Equal(1, clicks());
        Assert.Equal(["down", "up"], handler.Events);
    }

    /// <summary>A button on a list whose pointer events are recorded.</summary>
    private static (RecordingHandler List, Func<int> ItemClicks) ItemInAList(UiFixture ui)
    {
        var list = ui.AddImage("List", size: new Vector2(600f, 600f));
        var handler = list.SceneObject.AddComponent<RecordingHandler>();
        // The button is a child of the list and lies at its centre, so presses hit the button
        // first and reach the handler through the parent.
        var (_, clicks) = ui.AddButton("Item", list.SceneObject);
        return (handler, clicks);
    }

    /// <summary>A press at the centre, a move to each offset from it, and the release where the last one left the pointer, a frame each.</summary>
    private static void PressMovingThrough(UiFixture ui, params Vector2[] offsets)
    {
        ui.Host.Input.Press(ui.ScreenAtCentre());
        // Stepping after every change gives each move a frame, and so a delta, of its own.
        ui.Host.Step();
        foreach (var offset in offsets)
        {
            ui.Host.Input.MoveTo(ui.ScreenAtCentre(offset.X, offset.Y));
            ui.Host.Step();
        }

        ui.Host.Input.Release();
        ui.Host.Step();
    }

    private sealed class RecordingHandler : Keyblock.Engine.Scenes.Component, IPointerHandler
    {
        /// <summary>
        /// Kept in order of arrival, so the tests check the sequence of events as well as their
        /// number.
        /// </summary>
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEvent pointer) => Events.Add("down");

        public void OnBeginDrag(PointerEvent pointer) => Events.Add("begin");

        public void OnDrag(PointerEvent pointer) => Events.Add($"drag {pointer.Delta.Y}");

        public void OnEndDrag(PointerEvent pointer) => Events.Add("end");

        public void OnPointerUp(PointerEvent pointer) => Events.Add("up");
    }
}
