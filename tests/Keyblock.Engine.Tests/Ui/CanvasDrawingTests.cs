/*
 * Checks what the UI hands to the renderer for one frame: which pictures, in which order, and with
 * what rectangle, colour, rotation and clip. A test builds a tree of UI objects through UiFixture,
 * steps the host once and reads back the recorded draw calls. Sizes and positions are set in
 * canvas units, while the draw calls are in window pixels, so the expected numbers include the
 * canvas scale factor. With the fixture's default window that factor is 0.5 and the centre lies at
 * (270, 480).
 */
using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Ui;

namespace Keyblock.Engine.Tests.Ui;

public class CanvasDrawingTests
{
    // Window size -> canvas scale factor; the canvas keeps 1080 x 1920 visible and grows along the longer side.
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 2400, 1f)]
    [InlineData(1536, 2048, 2048f / 1920f)]
    [InlineData(1920, 1080, 1080f / 1920f)]
    public void Canvas_scales_to_windows_of_different_shapes(int width, int height, float scale)
    {
        // The scale is the smaller of width / 1080 and height / 1920. For 1536 x 2048 these are
        // 1.42 and 1.07, so height decides; for 1920 x 1080 they are 1.78 and 0.5625.
        var ui = new UiFixture(width, height);
        ui.AddImage("Background").SceneObject.GetComponent<UiRect>()!.Stretch();
        ui.AddImage("Square", size: new Vector2(100f, 100f));

        ui.Host.Step();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        // A stretched image has to cover the whole window, including the part by which the canvas
        // outgrows 1080 x 1920.
        RectAssert.Near(new RectF(0f, 0f, width, height), ui.DrawnPicture("Background").Destination, 0.05f);
        var side = 100f * scale;
        // The square stays centred and keeps its shape: in the 1920 x 1080 window its side is
        // 56.25 pixels and its left edge is at 931.875.
        RectAssert.Near(new RectF((width - side) / 2f, (height - side) / 2f, side, side), ui.DrawnPicture("Square").Destination, 0.05f);
    }

    [Fact]
    public void Draws_depth_first_in_child_order_and_canvases_by_sort_order()
    {
        var ui = new UiFixture();
        // Created before the images but expected last, so the sort order has to outweigh the order
        // of creation.
        var top = ui.AddCanvas("Top", sortOrder: 5);
        var a = ui.AddImage("A");
        ui.AddImage("A1", a.SceneObject);
        ui.AddImage("A2", a.SceneObject);
        ui.AddImage("B");
        ui.AddImage("OnTop", top.SceneObject);
        // Has no sort order of its own and ties with the fixture's canvas; the tie is settled by
        // creation order, which puts its image after B.
        var sameOrderLater = ui.AddCanvas("Later");
        ui.AddImage("LaterImage", sameOrderLater.SceneObject);

        ui.Host.Step();

        Assert.Equal(["A", "A1", "A2", "B", "LaterImage", "OnTop"], ui.DrawnNames());
    }

    [Fact]
    public void Hidden_objects_and_their_subtrees_are_not_drawn()
    {
        var ui = new UiFixture();
        var panel = ui.AddImage("Panel");
        ui.AddImage("Child", panel.SceneObject);
        ui.AddImage("Other");
        // Hiding the parent alone has to take Child out as well; Child's own shown state is not
        // touched.
        panel.SceneObject.SetShown(false);

        ui.Host.Step();

        Assert.Equal(["Other"], ui.DrawnNames());
    }

    [Fact]
    public void Fade_alpha_multiplies_down_the_tree_into_every_colour()
    {
        var ui = new UiFixture();
        var screen = ui.AddImage("Screen");
        // A group fades the image on its own object as well as what lies below it.
        screen.SceneObject.AddComponent<FadeGroup>().Alpha = 0.5f;
        var panel = ui.AddImage("Panel", screen.SceneObject);
        panel.Color = new Color(1f, 0f, 0f, 0.8f);
        panel.SceneObject.AddComponent<FadeGroup>().Alpha = 0.5f;
        var label = ui.AddRect("Label", panel.SceneObject).SceneObject.AddComponent<TextLabel>();
        label.Text = "hi";

        ui.Host.Step();

        Assert.Equal(0.5f, ui.DrawnPicture("Screen").Color.A, 4);
        // The colour's own alpha joins the product: 0.8 * 0.5 * 0.5 = 0.2, with red, green and
        // blue unchanged.
        Assert.Equal(new Color(1f, 0f, 0f, 0.2f), ui.DrawnPicture("Panel").Color);
        // The label has no group of its own and gets 0.5 * 0.5 from the two above it, which shows
        // that text fades like pictures.
        Assert.Equal(0.25f, ui.Drawn.Single(call => call.Kind == DrawKind.Text).Color.A, 4);
    }

    [Fact]
    public void A_fade_group_at_alpha_zero_draws_nothing_below_it()
    {
        var ui = new UiFixture();
        var screen = ui.AddImage("Screen");
        screen.SceneObject.AddComponent<FadeGroup>().Alpha = 0f;
        ui.AddImage("Button", screen.SceneObject);

        ui.Host.Step();

        // Even Screen's own image is left out, not sent as a fully transparent picture.
        Assert.Empty(ui.Drawn);
    }

    [Fact]
    public void Scale_and_rotation_reach_the_drawn_picture()
    {
        var ui = new UiFixture();
        var star = ui.AddImage("Star", size: new Vector2(100f, 60f));
        star.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        star.Transform.LocalRotationZ = 30f;

        ui.Host.Step();

        var call = ui.DrawnPicture("Star");
        // The size is 100 * 2 * 0.5 = 100 by 60 * 0.5 * 0.5 = 15 pixels. The rectangle is the
        // unrotated one around the window centre; the angle is passed separately.
        RectAssert.Near(new RectF(270f - 50f, 480f - 7.5f, 100f, 15f), call.Destination);
        // The sign flips between the transform's angle and the drawn one.
        Assert.Equal(-30f, call.Rotation, 4);
    }

    [Fact]
    public void Sliced_images_scale_their_borders_with_the_canvas_and_the_object()
    {
        var ui = new UiFixture();
        var panel = ui.AddImage("Panel", size: new Vector2(400f, 200f));
        panel.Sprite = new Sprite("Panel", Thickness.Uniform(20f));
        panel.Type = ImageType.Sliced;
        panel.BorderScale = 2f;
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var simple = ui.AddImage("Simple");
        simple.Sprite = new Sprite("Simple", Thickness.Uniform(20f));

        ui.Host.Step();

        // The factors are the image's BorderScale, the object's scale and the canvas scale, giving
        // 0.5.
        Assert.Equal(2f * 0.5f * 0.5f, ui.DrawnPicture("Panel").BorderScale, 4);
        // This sprite has borders too, but the image was not set to Sliced, so a border scale of 0
        // is expected.
        Assert.Equal(0f, ui.DrawnPicture("Simple").BorderScale);
    }

    [Fact]
    public void An_image_without_a_sprite_fills_its_rectangle_and_a_texture_sprite_draws_the_texture()
    {
        var ui = new UiFixture();
        ui.AddImage("Overlay").Sprite = null;
        var texture = Texture.Filled(4, 4, Color.White, "made");
        ui.AddImage("Made").Sprite = Sprite.FromTexture(texture);

        ui.Host.Step();

        // The order follows creation: the overlay without a sprite becomes a plain rectangle, the
        // second image a texture call.
        Assert.Equal([DrawKind.Rectangle, DrawKind.Texture], ui.Drawn.Select(call => call.Kind));
        Assert.Equal("made", ui.Drawn[1].Content);
    }

    // The label box is 400 x 100 canvas units at the centre: window x 170..370, centre y 480.
    [Theory]
    [InlineData(TextAlignment.Left)]
    [InlineData(TextAlignment.Center)]
    [InlineData(TextAlignment.Right)]
    public void Text_is_aligned_horizontally_and_centred_vertically(TextAlignment alignment)
    {
        var ui = new UiFixture();
        var label = ui.AddRect("Label", size: new Vector2(400f, 100f)).SceneObject.AddComponent<TextLabel>();
        label.Text = "move:14";
        label.FontSize = 40f;
        label.Alignment = alignment;

        ui.Host.Step();

        var call = ui.Drawn.Single();
        // Measured at 20 because the font size of 40 canvas units is halved by the canvas scale.
        // Asking the scene's own measurer keeps the test free of assumed glyph widths.
        var measured = ui.Scene.TextMeasurer.MeasureText("move:14", label.Font, 20f);
        var expectedLeft = alignment switch
        {
            TextAlignment.Left => 170f,
            TextAlignment.Right => 370f - measured.X,
            _ => 270f - (measured.X / 2f),
        };
        Assert.Equal(expectedLeft, call.Destination.X, 3);
        Assert.Equal(480f - (measured.Y / 2f), call.Destination.Y, 3);
        // The drawn height is the font size in pixels, not the 50 pixels of the label's box.
        Assert.Equal(20f, call.Destination.Height, 4);
    }

    [Fact]
    public void A_rect_clip_clips_its_children_and_is_balanced()
    {
        var ui = new UiFixture();
        var viewport = ui.AddImage("Viewport", size: new Vector2(200f, 200f));
        viewport.SceneObject.AddComponent<RectClip>();
        ui.AddImage("Item", viewport.SceneObject, position: new Vector2(0f, 150f));
        ui.AddImage("Outside");

        ui.Host.Step();

        // The viewport's 200 units are 100 pixels around (270, 480), so the clip starts at (220,
        // 430).
        var clip = new RectF(220f, 430f, 100f, 100f);
        // The clip applies to the children only, not to the image on the clipping object itself.
        Assert.Null(ui.DrawnPicture("Viewport").Clip);
        RectAssert.Near(clip, ui.DrawnPicture("Item").Clip!.Value);
        Assert.Null(ui.DrawnPicture("Outside").Clip);
        // A clip left open would go on cutting whatever is drawn later, so opens and closes must
        // cancel out.
        Assert.Equal(0, ui.Host.Renderer.OpenClips);
    }

    [Fact]
    public void The_ui_is_drawn_after_the_world()
    {
        var ui = new UiFixture();
        // Added before the camera and the block, so creation order alone would draw it first.
        ui.AddImage("Hud");
        var cameraObject = ui.Scene.CreateObject("Camera");
        cameraObject.AddComponent<Camera>();
        ui.Scene.CreateObject("Block").AddComponent<SpriteRenderer>().Sprite = new Sprite("Block");

        ui.Host.Step();

        Assert.Equal(["Block", "Hud"], ui.DrawnNames());
    }
}
