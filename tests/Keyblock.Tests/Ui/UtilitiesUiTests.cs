/*
 * Checks the Utilities helpers that work on UI objects: finding a canvas and its camera, changing
 * alpha, converting positions between rectangles and making a plain texture. Objects made by
 * world.UiObject without a parent sit under the world's canvas, while those made directly in the
 * scene have no canvas above them. Each test builds a small hierarchy, makes one call and compares
 * the result.
 */
using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Ui;
using Keyblock.Tests.Support;
using Keyblock.Ui;

namespace Keyblock.Tests.Ui;

public class UtilitiesUiTests
{
    private readonly GameWorld world = new();

    [Fact]
    public void GetCanvasFindsTheNearestCanvasFromTheObjectItselfUp()
    {
        var outer = world.UiObject("Outer");
        var inner = world.UiObject("Inner", outer);
        var nested = inner.AddComponent<Canvas>();
        var leaf = world.UiObject("Leaf", inner);

        Assert.Same(nested, Utilities.GetCanvas(leaf.Transform));
        // The search starts at the object itself, so one that carries a canvas gets its own and
        // not the one above it.
        Assert.Same(nested, Utilities.GetCanvas(inner.Transform));
        Assert.Same(world.Canvas, Utilities.GetCanvas(outer.Transform));
        Assert.Null(Utilities.GetCanvas(world.Scene.CreateObject("Loose").Transform));
    }

    [Fact]
    public void OverlayCanvasesHaveNoCamera()
    {
        // A camera is in the scene, so the null below comes from the kind of canvas and not from a
        // lack of cameras.
        world.Scene.CreateObject("Camera").AddComponent<Camera>();

        Assert.Null(Utilities.GetCanvasCamera(world.UiObject("Child").Transform));
    }

    [Fact]
    public void SetAlphaKeepsTheColour()
    {
        var label = world.UiObject("Label").AddComponent<TextLabel>();
        label.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        Utilities.SetAlpha(label, 0.25f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), label.Color);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void SwitchToRectGivesThePositionInAnotherRectanglesSpace(int width, int height)
    {
        (world.Host.Width, world.Host.Height) = (width, height);
        world.Frame();
        var left = Place(world.UiObject("Left"), new(100f, 0f));
        var from = Place(world.UiObject("From", left), new(50f, 30f));
        var right = Place(world.UiObject("Right"), new(-200f, 100f));
        right.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var to = Place(world.UiObject("To", right), Vector2.Zero);

        // From lies at (100 + 50, 0 + 30) = (150, 30). Seen from To, under a parent at (-200, 100)
        // with scale 2, that is (350 / 2, -70 / 2) = (175, -35). Both screen sizes must give the
        // same result, so the canvas scale has to cancel out.
        var local = Utilities.SwitchToRect(from.GetComponent<UiRect>()!, to.GetComponent<UiRect>()!);

        Assert.Equal(175f, local.X, 3);
        Assert.Equal(-35f, local.Y, 3);
    }

    [Fact]
    public void CreateTextureFillsEveryPixelAndIsReadyToDraw()
    {
        var colour = new Color(1f, 0f, 0f, 1f);

        var texture = Utilities.CreateTexture(3, 2, colour);

        Assert.Equal((3, 2, 1), (texture.Width, texture.Height, texture.Version));
        Assert.Equal(colour, texture.GetPixel(0, 0));
        // (2, 1) is the corner opposite (0, 0) in a 3 by 2 texture, so a fill that stops early or
        // swaps width and height would show.
        Assert.Equal(colour, texture.GetPixel(2, 1));
    }

    /// <summary>
    /// Returns its argument so that an object can be made, placed and used as a parent in one
    /// expression; the object must have a UiRect.
    /// </summary>
    private static Engine.Scenes.SceneObject Place(Engine.Scenes.SceneObject target, Vector2 position)
    {
        target.GetComponent<UiRect>()!.AnchoredPosition = position;
        return target;
    }
}
