/*
 * Checks the vertical, horizontal and grid groups, the layout elements and the content fitter by
 * laying out children of one panel and comparing where they land. The usual path is to add a
 * group, add children, call RefreshLayout and read the result through FromTopLeft, since bounds
 * read before the refresh would show the old layout. The two tests that press the pointer call no
 * refresh: they rely on the frame step to lay out before it routes input and draws.
 */
using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Tests.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Engine.Ui.Layout;

namespace Keyblock.Engine.Tests.Ui;

public class LayoutGroupTests
{
    private readonly UiFixture ui = new();
    private readonly UiRect panel;

    public LayoutGroupTests()
    {
        // On the fixture's canvas of 1080 x 1920 units this centred panel spans x 390 to 690 and y
        // 760 to 1160.
        panel = ui.AddRect("Panel", size: new Vector2(300f, 400f));
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_inside_the_padding()
    {
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The third padding value is the top one: the first child starts at 20 and each next one
        // 50 + 5 units lower, at 75 and 130.
        group.Padding = new Padding(10, 10, 20, 0);
        group.Spacing = 5f;
        var children = AddChildren(3, new Vector2(100f, 50f));

        ui.Scene.Ui.RefreshLayout();

        Assert.Equal([new(10f, 20f, 100f, 50f), new(10f, 75f, 100f, 50f), new(10f, 130f, 100f, 50f)], children.Select(FromTopLeft));
    }

    // Alignment -> top-left corner of the first of two 100 x 50 children in a 300 x 400 row with 10 spacing.
    [Theory]
    [InlineData(ChildAlignment.UpperLeft, 0f, 0f)]
    [InlineData(ChildAlignment.MiddleCenter, 45f, 175f)]
    [InlineData(ChildAlignment.LowerRight, 90f, 350f)]
    public void A_horizontal_group_places_its_row_by_the_child_alignment(ChildAlignment alignment, float x, float y)
    {
        // The row is 100 + 10 + 100 = 210 wide, which leaves 90 units across and 350 down.
        // Centring takes half of each, 45 and 175; the lower right takes all.
        var group = panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = alignment;
        group.Spacing = 10f;
        var children = AddChildren(2, new Vector2(100f, 50f));

        ui.Scene.Ui.RefreshLayout();

        RectAssert.Near(new RectF(x, y, 100f, 50f), FromTopLeft(children[0]));
        RectAssert.Near(new RectF(x + 110f, y, 100f, 50f), FromTopLeft(children[1]));
    }

    [Fact]
    public void Children_that_are_hidden_or_ignore_layout_are_left_out()
    {
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        var children = AddChildren(3, new Vector2(100f, 50f));
        // Two children leave the flow for different reasons, so the third must land in the first
        // slot. One that still took space would push it down to 50.
        children[0].SceneObject.SetShown(false);
        children[1].SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        children[1].AnchoredPosition = new Vector2(7f, 7f);

        ui.Scene.Ui.RefreshLayout();

        RectAssert.Near(new RectF(0f, 0f, 100f, 50f), FromTopLeft(children[2]));
        RectAssert.Near(new Vector2(7f, 7f), children[1].AnchoredPosition);
    }

    [Fact]
    public void A_group_that_controls_child_size_uses_the_layout_elements()
    {
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ControlChildHeight = true;
        group.ControlChildWidth = true;
        group.ChildForceExpandWidth = true;
        var children = AddChildren(2, new Vector2(100f, 50f));
        children[0].SceneObject.AddComponent<LayoutElement>().PreferredHeight = 80f;
        // The minimum wins over a smaller preferred height, so this child becomes 120 high, while
        // the first takes its preferred 80.
        var minimum = children[1].SceneObject.AddComponent<LayoutElement>();
        (minimum.MinHeight, minimum.PreferredHeight) = (120f, 60f);

        ui.Scene.Ui.RefreshLayout();

        Assert.Equal([new(0f, 0f, 300f, 80f), new(0f, 80f, 300f, 120f)], children.Select(FromTopLeft));
    }

    [Fact]
    public void A_flexible_grid_fills_as_many_columns_as_fit_then_wraps()
    {
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(90f, 90f);
        grid.Spacing = new Vector2(10f, 20f);
        // Padding leaves 295 units of width. Three cells need 3 x 90 + 2 x 10 = 290, a fourth
        // would need 390, so the fourth child wraps to y 5 + 90 + 20 = 115.
        grid.Padding = new Padding(5, 0, 5, 0);
        var children = AddChildren(5, new Vector2(10f, 10f));

        ui.Scene.Ui.RefreshLayout();

        Assert.Equal(
            [new(5f, 5f, 90f, 90f), new(105f, 5f, 90f, 90f), new(205f, 5f, 90f, 90f), new(5f, 115f, 90f, 90f), new(105f, 115f, 90f, 90f)],
            children.Select(FromTopLeft));
    }

    [Fact]
    public void A_grid_with_a_fixed_column_count_is_centred_by_its_alignment()
    {
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Two columns are 200 wide, so centring in 300 shifts them by 50. The lone third child
        // stays under the first column instead of being centred in its own row.
        grid.ConstraintCount = 2;
        grid.ChildAlignment = ChildAlignment.UpperCenter;
        var children = AddChildren(3, new Vector2(10f, 10f));

        ui.Scene.Ui.RefreshLayout();

        Assert.Equal([new(50f, 0f, 100f, 100f), new(150f, 0f, 100f, 100f), new(50f, 100f, 100f, 100f)], children.Select(FromTopLeft));
    }

    [Fact]
    public void A_content_fitter_sizes_the_rectangle_to_its_group()
    {
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(0, 0, 10, 10);
        group.Spacing = 4f;
        panel.SceneObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        AddChildren(3, new Vector2(100f, 50f));

        ui.Scene.Ui.RefreshLayout();

        // Only the height is fitted: it shrinks from 400 to 178 and the width stays 300.
        Assert.Equal(new Vector2(300f, 10f + 50f + 4f + 50f + 4f + 50f + 10f), panel.Size);
    }

    [Fact]
    public void Layout_is_ready_for_the_first_press()
    {
        // Nothing refreshes the layout before the tap, so the frame that takes the press has to
        // place the children first.
        panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        AddChildren(1, new Vector2(300f, 100f));
        var (_, clicks) = ui.AddButton("Second", panel.SceneObject, size: new Vector2(300f, 100f));

        // The second child lands 100..200 units below the panel's top edge at canvas y 1160.
        ui.Tap(ui.Screen(new Vector2(540f, 1160f - 150f)));

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Each_frame_lays_out_again_before_routing_the_pointer_and_before_drawing()
    {
        panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        var first = ui.AddRect("First", panel.SceneObject, size: new Vector2(300f, 100f));
        var (_, clicks) = ui.AddButton("Second", panel.SceneObject, size: new Vector2(300f, 100f));
        var grower = ui.Scene.CreateObject("Grower").AddComponent(new Probe([], "grower"));
        ui.Host.Step();

        // Grown between frames: the next press finds the second child 200..300 units below the panel's top.
        first.SizeDelta = new Vector2(300f, 200f);
        ui.Tap(ui.Screen(new Vector2(540f, 1160f - 250f)));

        // Grown in a frame step: the same frame draws the second child 300..400 units below the top.
        grower.WhenFrame = _ => first.SizeDelta = new Vector2(300f, 300f);
        ui.Host.Step();

        Assert.Equal(1, clicks());
        // Drawn destinations are window pixels, hence the conversion. A layout made only before
        // the frame callbacks would still draw this picture at 250 below the top.
        RectAssert.Near(ui.Screen(new Vector2(540f, 1160f - 350f)), ui.DrawnPicture("Second").Destination.Center);
    }

    [Fact]
    public void A_pass_moves_the_transforms_of_nested_rectangles_anchored_to_a_corner_when_an_ancestor_grows()
    {
        var child = ui.AddRect("Child", panel.SceneObject, anchor: Vector2.One, position: new Vector2(-20f, -10f), size: new Vector2(100f, 80f));
        var grandchild = ui.AddRect("Grandchild", child.SceneObject, anchor: Vector2.One, position: new Vector2(-5f, -5f), size: new Vector2(10f, 10f));
        // This pass stores transforms for the old sizes, so a second pass that skipped descendants
        // would leave stale ones for the loop to catch.
        ui.Scene.Ui.RefreshLayout();

        panel.SizeDelta = new Vector2(500f, 600f);
        child.SizeDelta = new Vector2(200f, 160f);
        ui.Scene.Ui.RefreshLayout();

        foreach (var rect in new[] { child, grandchild })
        {
            var world = rect.Transform.Position;
            RectAssert.Near(rect.CanvasPosition, new Vector2(world.X, world.Y));
        }

        // Each step adds half the parent's new size and the offset from its corner, giving 325
        // across and 365 up from the panel's centre.
        RectAssert.Near(panel.CanvasPosition + new Vector2(250f - 20f + 100f - 5f, 300f - 10f + 80f - 5f), grandchild.CanvasPosition);
    }

    /// <summary>
    /// ToList creates the children once, in stacking order; a lazy query would add a new set at
    /// each enumeration.
    /// </summary>
    private List<UiRect> AddChildren(int count, Vector2 size) =>
        Enumerable.Range(0, count).Select(i => ui.AddRect($"Child{i}", panel.SceneObject, size: size)).ToList();

    /// <summary>A child's rectangle measured from the panel's top-left corner, y down.</summary>
    private RectF FromTopLeft(UiRect child)
    {
        // The canvas has y up, so the distance down is top minus top: 1160 - 1140 gives 20.
        // Rounding absorbs float noise, so callers can compare whole lists exactly.
        var outer = panel.CanvasBounds;
        var inner = child.CanvasBounds;
        return new RectF(
            MathF.Round(inner.X - outer.X, 3),
            MathF.Round(outer.YMax - inner.YMax, 3),
            MathF.Round(inner.Width, 3),
            MathF.Round(inner.Height, 3));
    }
}
