/*
 * Checks how a UI rectangle turns anchors, pivot, anchored position and size delta into bounds on
 * the canvas and on the screen, and how points and positions convert back. Each test builds its
 * own UiFixture, adds rectangles under the canvas or under one another, sets their layout values
 * and compares the results within the tolerance of RectAssert. Canvas coordinates run upwards from
 * the bottom left over 1080 x 1920 units, while screen coordinates run downwards from the top.
 */
using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Ui;

namespace Keyblock.Engine.Tests.Ui;

public class UiRectTests
{
    // Canvas of 1080 x 1920 units; each case: anchors, pivot, anchored position, size delta -> canvas bounds.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> ResolutionCases => new()
    {
        // centred on the canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 100f), new RectF(490f, 910f, 100f, 100f) },
        // stretched over the parent
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new RectF(0f, 0f, 1080f, 1920f) },
        // stretched with margins: a negative size delta shrinks it on both sides around the pivot
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-100f, -200f), new RectF(50f, 100f, 980f, 1720f) },
        // stretched, pivot at the bottom left: the size delta all goes to the top right
        { Vector2.Zero, Vector2.One, Vector2.Zero, new(10f, 20f), new(-100f, -200f), new RectF(10f, 20f, 980f, 1720f) },
        // pinned to the top-left corner
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(10f, -20f), new(200f, 50f), new RectF(10f, 1850f, 200f, 50f) },
        // pinned to the bottom-right corner
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-10f, 10f), new(100f, 100f), new RectF(970f, 10f, 100f, 100f) },
        // stretched horizontally only, moved up
        { new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0.5f), new(0f, 100f), new(-40f, 300f), new RectF(20f, 910f, 1040f, 300f) },
        // anchors spanning a quarter, pivot off-centre
        { new(0.25f, 0.25f), new(0.75f, 0.75f), new(0.25f, 0.75f), new(5f, 5f), Vector2.Zero, new RectF(275f, 485f, 540f, 960f) },
    };

    /// <summary>
    /// A rectangle spans its anchors' part of the parent, grown by the size delta, and is then
    /// placed by its pivot. In the last case the anchors span 540 x 960 from (270, 480). The pivot
    /// point is (270 + 0.25 * 540 + 5, 480 + 0.75 * 960 + 5) = (410, 1205), and taking the pivot's
    /// share of the size off again gives (275, 485).
    /// </summary>
    [Theory]
    [MemberData(nameof(ResolutionCases))]
    public void Resolves_anchors_pivot_position_and_size_delta(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, RectF expected)
    {
        var ui = new UiFixture();
        var rect = ui.AddRect("Rect");
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;

        RectAssert.Near(expected, rect.CanvasBounds);
        var scale = ui.Canvas.ScaleFactor;
        // The vertical axis flips here, so the upper canvas edge YMax gives the top of the screen
        // rectangle, measured down from a height of 960 pixels. At a scale of 0.5, for example, a
        // YMax of 1010 lands at 960 - 505 = 455.
        RectAssert.Near(new RectF(expected.X * scale, 960f - (expected.YMax * scale), expected.Width * scale, expected.Height * scale), rect.ScreenBounds);
    }

    [Fact]
    public void A_child_resolves_against_its_parents_rectangle()
    {
        var ui = new UiFixture();
        var parent = ui.AddRect("Panel", position: new Vector2(100f, 0f), size: new Vector2(400f, 200f));
        var child = ui.AddRect("Corner", parent.SceneObject, anchor: new Vector2(1f, 1f), size: new Vector2(20f, 20f));
        // Moving the pivot to the top right makes that corner, not the centre, sit on the anchor,
        // which keeps the child inside the panel.
        child.Pivot = new Vector2(1f, 1f);

        // Panel spans x 440..840, y 860..1060 on the canvas; the child sits in its top-right corner.
        RectAssert.Near(new RectF(820f, 1040f, 20f, 20f), child.CanvasBounds);
    }

    /// <summary>
    /// The pivot is the bottom-left corner and lies on the canvas centre (540, 960), so that point
    /// must stay put under both changes.
    /// </summary>
    [Fact]
    public void Scale_and_rotation_act_about_the_pivot()
    {
        var ui = new UiFixture();
        var rect = ui.AddRect("Rect", size: new Vector2(100f, 50f));
        rect.Pivot = Vector2.Zero;
        rect.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        // Doubling 100 x 50 about the corner grows it only to the right and upwards.
        RectAssert.Near(new RectF(540f, 960f, 200f, 100f), rect.CanvasBounds);

        // The scale goes back to one first, so that the next bounds show the rotation alone.
        rect.Transform.LocalScale = Vector3.One;
        rect.Transform.LocalRotationZ = 90f;
        // A positive angle turns counter-clockwise: the width of 100 now points up and the height
        // of 50 points left, from x 540 to 490.
        RectAssert.Near(new RectF(490f, 960f, 50f, 100f), rect.CanvasBounds);
    }

    /// <summary>
    /// The parent is rotated and the child scaled unevenly, so the way back succeeds only if the
    /// whole chain is inverted in the right order; a plain offset would not show a mistake there.
    /// </summary>
    [Fact]
    public void Screen_points_map_to_local_points_and_back()
    {
        var ui = new UiFixture();
        var parent = ui.AddRect("Panel", position: new Vector2(-200f, 300f), size: new Vector2(400f, 400f));
        parent.Transform.LocalRotationZ = 30f;
        var rect = ui.AddRect("Rect", parent.SceneObject, position: new Vector2(50f, -20f));
        rect.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1f);

        var local = new Vector2(12f, -7f);
        var screen = rect.LocalToScreenPoint(local);
        Assert.True(rect.ScreenToLocalPoint(screen, out var back));
        RectAssert.Near(local, back);
    }

    /// <summary>
    /// A scale of zero puts the whole rectangle on one point, so no inverse exists. The conversion
    /// must report false, and the hit test must then miss even at the centre of the screen, where
    /// the rectangle lies.
    /// </summary>
    [Fact]
    public void A_rectangle_scaled_to_nothing_has_no_local_point()
    {
        var ui = new UiFixture();
        var rect = ui.AddRect("Rect");
        rect.Transform.LocalScale = Vector3.Zero;

        Assert.False(rect.ScreenToLocalPoint(ui.ScreenAtCentre(), out _));
        Assert.False(rect.ContainsScreenPoint(ui.ScreenAtCentre()));
    }

    [Fact]
    public void The_transform_position_is_the_canvas_position_of_the_pivot()
    {
        var ui = new UiFixture();
        var panel = ui.AddRect("Panel", position: new Vector2(100f, 50f), size: new Vector2(400f, 400f));
        var marker = ui.AddRect("Marker", panel.SceneObject, anchor: Vector2.Zero, position: new Vector2(30f, 40f));

        // The panel's centre is (640, 1010). Half its size, 200, leads down to its bottom-left
        // corner, where the marker is anchored, and the marker's own offset brings it to (470,
        // 850).
        var expected = new Vector2(540f + 100f - 200f + 30f, 960f + 50f - 200f + 40f);
        RectAssert.Near(expected, marker.CanvasPosition);
        RectAssert.Near(expected, new Vector2(marker.Transform.Position.X, marker.Transform.Position.Y));
    }

    /// <summary>
    /// Assigning a world position has to be carried over into the anchored position, because layout
    /// works from that value.
    /// </summary>
    [Fact]
    public void Moving_the_transform_moves_the_anchored_position()
    {
        var ui = new UiFixture();
        var marker = ui.AddRect("Marker", position: new Vector2(-300f, 200f));
        var container = ui.AddRect("Container", position: new Vector2(250f, -100f), size: new Vector2(300f, 300f));
        var piece = ui.AddRect("Piece", size: new Vector2(40f, 40f));
        piece.Transform.SetParent(container.Transform, keepWorldPosition: false);

        // The two have different parents, so the position must be converted: the marker is at
        // (240, 1160) and the container's centre at (790, 860), which leaves (-550, 300).
        piece.Transform.Position = marker.Transform.Position;

        RectAssert.Near(marker.CanvasPosition, piece.CanvasPosition);
        RectAssert.Near(new Vector2(-550f, 300f), piece.AnchoredPosition);
        // A step of the host runs between the two checks, so a position held only in the transform
        // and overwritten by layout would show up here.
        ui.Host.Step();
        RectAssert.Near(marker.CanvasPosition, piece.CanvasPosition);
    }

    [Fact]
    public void Setting_the_canvas_position_moves_the_pivot_there()
    {
        var ui = new UiFixture();
        var panel = ui.AddRect("Panel", position: new Vector2(100f, 0f), size: new Vector2(400f, 400f));
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var rect = ui.AddRect("Rect", panel.SceneObject);

        // The panel's centre is (640, 960) and its scale is 2, so the distance of (-540, -760) has
        // to be halved in the panel's own units for the pivot to land on the target.
        rect.CanvasPosition = new Vector2(100f, 200f);

        RectAssert.Near(new Vector2(100f, 200f), rect.CanvasPosition);
    }
}
