/*
 * Checks two ways of adapting to the window: pictures scaled to cover a camera view or a parent
 * rectangle, and a callback that receives the canvas size. Covering means the smallest size in the
 * picture's own proportions that leaves nothing bare, so one side matches the room and the other
 * may stick out. Where several pictures are offered, the one whose proportions suit the room is
 * shown.
 */
using System.Numerics;
using Keyblock.Display;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Tests.Display;

/// <summary>Pictures that cover a screen keep their proportions, and arrangements follow the canvas size.</summary>
public class CoverAndArrangementTests
{
    [Theory]
    [InlineData(540, 960, "tall")]
    [InlineData(480, 600, "tall")]
    [InlineData(1920, 1080, "wide")]
    [InlineData(600, 480, "wide")]
    [InlineData(2560, 1080, "wide")]
    public void TheBackdropCoversTheViewWithThePictureThatSuitsItInItsProportions(int width, int height, string chosen)
    {
        List<CoverPicture> pictures = [new("tall", 270f / 480f), new("wide", 480f / 270f)];
        var scene = new Scene();
        var host = new HeadlessHost(scene, width, height);
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 4f;
        camera.Transform.Position = new Vector3(1f, 2f, -10f);
        var backdrop = scene.CreateObject("Backdrop");
        var sprite = backdrop.AddComponent<SpriteRenderer>();
        backdrop.AddComponent<ViewBackdrop>().pictures = pictures;

        host.Step();

        // The orthographic size is half the view's height, so 4 gives a height of 8. At 600 x 480
        // the view is 10 x 8, and the wide picture covers it at about 14.2 x 8.
        var view = new Vector2(8f * camera.Aspect, 8f);
        Assert.Equal(chosen, sprite.Sprite!.Picture);
        Assert.Equal(pictures.Single(picture => picture.Picture == chosen).Aspect, sprite.Size.X / sprite.Size.Y, 4);
        Assert.True(sprite.Size.X >= view.X - 0.001f && sprite.Size.Y >= view.Y - 0.001f, $"{sprite.Size} leaves part of {view} bare");
        Assert.True(MathF.Abs(sprite.Size.X - view.X) < 0.001f || MathF.Abs(sprite.Size.Y - view.Y) < 0.001f, $"{sprite.Size} is larger than it needs to be for {view}");
        // The backdrop follows the camera in X and Y but stays at depth 0; taking over the
        // camera's -10 would put it in the camera's own plane.
        Assert.Equal(new Vector3(1f, 2f, 0f), backdrop.Transform.Position);
    }

    [Theory]
    [InlineData(1080f, 1920f, 0.5f, 1080f, 2160f)]
    [InlineData(3413f, 1920f, 0.5625f, 3413f, 6067.56f)]
    [InlineData(1080f, 2340f, 0.5625f, 1316.25f, 2340f)]
    [InlineData(1000f, 1000f, 2f, 2000f, 1000f)]
    public void ACoverIsTheSmallestSizeInThePicturesProportionsThatCoversTheRoom(float roomWidth, float roomHeight, float aspect, float width, float height)
    {
        // For a room of 1080 x 1920 and an aspect of 0.5, the full height would give a width of
        // only 960, so the width decides and the height becomes 1080 / 0.5 = 2160.
        var cover = new CoverPicture("picture", aspect).Cover(new Vector2(roomWidth, roomHeight));

        Assert.Equal(width, cover.X, 1);
        Assert.Equal(height, cover.Y, 1);
    }

    [Fact]
    public void ACoveringImageShowsThePictureThatSuitsItsParentCentredOnIt()
    {
        var world = new Support.GameWorld();
        var parent = world.UiObject("Screen");
        parent.GetComponent<UiRect>()!.SizeDelta = new Vector2(600f, 300f);
        var picture = world.UiObject("Background", parent);
        var image = picture.AddComponent<Image>();
        picture.AddComponent<AspectCover>().pictures = [new("tall", 0.5f), new("wide", 1.5f)];

        world.Frame();

        var rect = picture.GetComponent<UiRect>()!;
        Assert.Equal("wide", image.Sprite!.Picture);
        // The parent's aspect is 2, nearer to 1.5 than to 0.5. At the full width of 600 the
        // picture is 600 / 1.5 = 400 high and sticks out of the 300 evenly above and below.
        Assert.Equal(new Vector2(600f, 400f), rect.Size);
        Assert.Equal(parent.GetComponent<UiRect>()!.CanvasBounds.Center, rect.CanvasBounds.Center);
    }

    [Fact]
    public void AnArrangementRunsBeforeTheFirstFrameAndAfterEachWindowChange()
    {
        var world = new Support.GameWorld();
        world.Scene.CreateObject("Window").AddComponent<MultipleWindow>();
        var seen = new List<Vector2>();
        world.UiObject("Screen").AddComponent<WindowArrangement>().arrange = seen.Add;

        world.Frames(3);
        // Both sides change between two frames, so they count as one window change and the
        // callback runs once more, not once per side.
        world.Host.Width = 1920;
        world.Host.Height = 1080;
        world.Frames(3);

        // Three frames pass before and after the change, yet just two sizes are recorded. The
        // landscape canvas keeps its height of 1920 and widens to 1920 * 1920 / 1080, about 3413.
        Assert.Equal([new Vector2(1080f, 1920f), new Vector2(1920f * 1920f / 1080f, 1920f)], seen);
    }
}
