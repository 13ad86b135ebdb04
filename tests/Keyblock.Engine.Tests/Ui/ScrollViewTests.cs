/*
 * Checks that a scroll view moves its content by drag, fling, wheel and direct positioning, keeps
 * it within its ends, and clips what is drawn and hit. The constructor builds one view and content
 * for each test; Drag plays a whole gesture, and ContentTop and VerticalNormalizedPosition tell
 * where the content went. The content is 600 units taller than the view, so its top travels from
 * canvas y 1160, normalized 1, to 1760, normalized 0.
 */
using System.Numerics;
using Keyblock.Engine.Ui;

namespace Keyblock.Engine.Tests.Ui;

public class ScrollViewTests
{
    private readonly UiFixture ui = new();
    private readonly ScrollView scroll;
    private readonly UiRect content;

    /// <summary>A 400 x 400 vertical scroll view at the canvas centre over a 400 x 1000 content pinned to its top.</summary>
    public ScrollViewTests()
    {
        var view = ui.AddImage("Scroll", size: new Vector2(400f, 400f));
        scroll = view.SceneObject.AddComponent<ScrollView>();
        content = ui.AddRect("Content", view.SceneObject, anchor: new Vector2(0.5f, 1f), size: new Vector2(400f, 1000f));
        // AddRect leaves the pivot in the middle. With anchor and pivot both at the top, a zero
        // position aligns the two top edges, and a change of height grows the content downwards.
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
    }

    /// <summary>
    /// Rises as the list scrolls on, because the content moves up to reveal what is below.
    /// </summary>
    private float ContentTop => content.CanvasBounds.YMax;

    [Fact]
    public void Starts_at_the_top_and_drags_the_content_with_the_pointer()
    {
        // Without this the content could coast on after the release and miss the exact 200 units.
        scroll.Inertia = false;
        ui.Host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        Drag(0f, 200f, frames: 4);

        Assert.Equal(1160f + 200f, ContentTop, 2);
        Assert.Equal(1f - (200f / 600f), scroll.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(2000f, 0f)]
    [InlineData(-500f, 1f)]
    public void Dragging_past_an_end_stops_at_that_end(float distance, float normalized)
    {
        // Inertia stays on here, so the second check, a second later, proves that leftover speed
        // cannot carry the content past the end or bounce it back.
        Drag(0f, distance, frames: 5);

        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 4);
        ui.Host.StepSeconds(1f);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void A_fling_coasts_on_after_release_slows_down_and_stays_within_the_ends()
    {
        Drag(0f, 150f, frames: 3);
        var atRelease = ContentTop;
        Assert.True(scroll.Velocity.Y > 0f);

        ui.Host.StepFrames(10);
        var later = ContentTop;
        Assert.True(later > atRelease);

        ui.Host.StepSeconds(5f);
        // The speed must reach exactly zero, not merely become small, or the content would keep
        // creeping.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void Without_inertia_the_content_stops_on_release()
    {
        scroll.Inertia = false;
        Drag(0f, 150f, frames: 3);
        var atRelease = ContentTop;

        ui.Host.StepFrames(10);

        Assert.Equal(atRelease, ContentTop, 3);
    }

    [Fact]
    public void A_horizontal_drag_does_not_move_a_vertical_list()
    {
        Drag(200f, 0f, frames: 4);

        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(540f, content.CanvasBounds.Center.X, 3);
    }

    [Fact]
    public void Setting_the_normalized_position_moves_the_content()
    {
        ui.Host.Step();

        scroll.VerticalNormalizedPosition = 0.25f;

        // A quarter is measured from the bottom, so the content has moved 0.75 x 600 = 450 units
        // up.
        Assert.Equal(1160f + (0.75f * 600f), ContentTop, 2);
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Content_smaller_than_the_view_stays_against_the_top()
    {
        content.SizeDelta = new Vector2(400f, 300f);
        // Starts the content 50 units too low, so the view has to pull it back to the top as well
        // as refuse the drag. With nothing to scroll, the normalized position reads 0, not 1.
        content.AnchoredPosition = new Vector2(0f, -50f);

        Drag(0f, 100f, frames: 3);

        Assert.Equal(1160f, ContentTop, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Items_are_drawn_clipped_to_the_view()
    {
        var item = ui.AddImage("Item", content.SceneObject);
        item.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -800f);

        ui.Host.Step();

        // The item lies far below the view, yet its draw call must still exist and carry a clip:
        // DrawnPicture throws if the picture is missing, and Value throws if the clip is null.
        var clip = ui.DrawnPicture("Item").Clip!.Value;
        RectAssert.Near(ui.DrawnPicture("Scroll").Destination, clip);
    }

    [Fact]
    public void A_drag_over_an_item_button_scrolls_without_clicking_it()
    {
        scroll.Inertia = false;
        // The button covers the whole content, so the press is bound to land on it and the drag
        // has to pass up to the scroll view.
        var (_, clicks) = ui.AddButton("Item", content.SceneObject, size: new Vector2(400f, 1000f));

        Drag(0f, 120f, frames: 3);

        Assert.Equal(0, clicks());
        Assert.Equal(1160f + 120f, ContentTop, 2);
    }

    [Fact]
    public void An_item_outside_the_view_takes_no_pointer()
    {
        var (_, clicks) = ui.AddButton("Hidden", content.SceneObject, size: new Vector2(400f, 100f));
        var itemRect = ui.Scene.Find("Hidden")!.GetComponent<UiRect>()!;
        // The item is anchored to the content's centre at canvas y 660, so this puts its middle at
        // 710, where the tap goes. Only the view's edge at 760 keeps the tap out.
        itemRect.AnchoredPosition = new Vector2(0f, 50f);

        // The item lies 250 units below the view's centre, under the view's bottom edge.
        ui.Tap(ui.ScreenAtCentre(0f, -250f));

        Assert.Equal(0, clicks());
    }

    [Theory]
    [InlineData(-1f, 1320f)]
    [InlineData(-2.5f, 1560f)]
    [InlineData(-10f, 1760f)]
    [InlineData(1f, 1160f)]
    public void The_wheel_over_an_item_moves_the_content_a_step_a_notch_within_the_ends(float notches, float top)
    {
        ui.AddButton("Item", content.SceneObject, size: new Vector2(400f, 100f));
        ui.Host.Step();

        ui.Host.Input.MoveTo(ui.ScreenAtCentre());
        // A notch is worth 160 units and fractions count: -2.5 gives 400. Ten notches would give
        // 1600 and stop at 600, and a positive notch at the top has nowhere to go.
        ui.Host.Input.Scroll(notches);
        ui.Host.Step();

        Assert.Equal(top, ContentTop, 2);
    }

    [Fact]
    public void A_scroll_view_without_a_wheel_step_leaves_the_wheel_to_the_handler_above_it()
    {
        // The parent of the view is the canvas object, so the wheel has to climb past the scroll
        // view to be counted here.
        var outer = ui.Scene.Find("Scroll")!.Parent!.AddComponent<WheelCounter>();
        scroll.WheelStep = 0f;
        ui.Host.Step();

        ui.Host.Input.MoveTo(ui.ScreenAtCentre());
        ui.Host.Input.Scroll(-1f);
        ui.Host.Step();

        Assert.Equal((1160f, -1f), (ContentTop, outer.Notches));
    }

    [Theory]
    [InlineData(-700f, 1160f + 425f)]
    [InlineData(-100f, 1160f)]
    public void Showing_an_item_scrolls_it_into_view_with_room_for_the_next(float itemY, float top)
    {
        var item = ui.AddRect("Item", content.SceneObject, anchor: new Vector2(0.5f, 1f), position: new Vector2(0f, itemY), size: new Vector2(400f, 100f));
        ui.Host.Step();

        // The item at -100 ends 150 below the content top; with 75 of room that is 225, already
        // inside the 400 visible units, so nothing moves.
        scroll.ScrollToShow(item);

        // The item's bottom, 750 below the content top, plus 75 of room, now meets the view's bottom edge.
        Assert.Equal(top, ContentTop, 2);
    }

    /// <summary>Presses at the view's centre, moves by canvas units in even steps, one frame each, and releases.</summary>
    private void Drag(float x, float y, int frames)
    {
        ui.Host.Input.Press(ui.ScreenAtCentre());
        ui.Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            // Counting from 1 makes the last move land exactly on the full distance: 200 over 4
            // frames goes 50, 100, 150, 200. At least one frame is needed for any movement.
            ui.Host.Input.MoveTo(ui.ScreenAtCentre(x * i / frames, y * i / frames));
            ui.Host.Step();
        }

        ui.Host.Input.Release();
        ui.Host.Step();
    }

    private sealed class WheelCounter : Keyblock.Engine.Scenes.Component, IScrollHandler
    {
        public float Notches { get; private set; }

        public bool OnScroll(float notches)
        {
            // Summed rather than stored, so a notch delivered twice would show up as -2.
            Notches += notches;
            return true;
        }
    }
}
