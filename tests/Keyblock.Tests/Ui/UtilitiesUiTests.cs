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
        Assert.Same(nested, Utilities.GetCanvas(inner.Transform));
        Assert.Same(world.Canvas, Utilities.GetCanvas(outer.Transform));
        Assert.Null(Utilities.GetCanvas(world.Scene.CreateObject("Loose").Transform));
    }

    [Fact]
    public void OverlayCanvasesHaveNoCamera()
    {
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
}
