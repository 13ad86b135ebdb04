/*
 * Checks the draw calls that sprite renderers produce, as recorded by the headless renderer. The
 * constructor adds the camera shared by the tests; each test then adds sprites, steps the host
 * once and reads LastFrame.
 */
using System.Numerics;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Tests.Rendering;

public sealed class SpriteRendererTests
{
    private readonly HeadlessHost host = new(new Scene(), 540, 960);

    public SpriteRendererTests()
    {
        // Ten units over 960 pixels give 96 pixels per unit, with the world origin at pixel (270,
        // 480).
        host.Scene.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 222f, 432f, 96f, 96f)]
    [InlineData(1f, 2f, 2f, 1f, 0.5f, 0.5f, 270f, 240f, 192f, 96f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 270f, 384f, 96f, 96f)] // pivot bottom left: the picture lies up and right
    public void ASpriteIsDrawnOverItsSizeThroughTheCamera(float x, float y, float width, float height, float pivotX, float pivotY, float left, float top, float drawnWidth, float drawnHeight)
    {
        var block = host.Scene.CreateObject("Block");
        block.Transform.Position = new Vector3(x, y, 0f);
        var sprite = block.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("block");
        sprite.Size = new Vector2(width, height);
        sprite.Pivot = new Vector2(pivotX, pivotY);

        host.Step();

        var call = Assert.Single(host.Renderer.LastFrame);
        Assert.Equal("block", call.Content);
        // For the second case the centre is (270 + 96, 480 - 192) = (366, 288); half of 192 by 96
        // taken off gives the top left (270, 240).
        Assert.Equal(new RectF(left, top, drawnWidth, drawnHeight), call.Destination);
    }

    [Fact]
    public void SpritesAreDrawnBySortingOrderThenAddingOrderAndHiddenOnesAreLeftOut()
    {
        // The highest order is added first, so adding order alone would give the wrong sequence.
        AddSprite("top", 2);
        AddSprite("first", 0);
        AddSprite("hidden", 1).SceneObject.SetShown(false);
        AddSprite("second", 0);

        host.Step();

        Assert.Equal(["first", "second", "top"], host.Renderer.LastFrame.Select(static call => call.Content));
    }

    private SpriteRenderer AddSprite(string picture, int order)
    {
        // The picture's name also becomes the call's Content, by which the tests tell sprites
        // apart.
        var sprite = host.Scene.CreateObject(picture).AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(picture);
        sprite.SortingOrder = order;
        return sprite;
    }
}
