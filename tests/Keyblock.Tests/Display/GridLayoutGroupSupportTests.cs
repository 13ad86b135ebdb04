/*
 * Checks that a grid's cell size is copied from a reference rectangle on the first host step and
 * again when the window changes. The reference is stretched by its anchors, so resizing the window
 * changes its width without the test touching it.
 */
using System.Numerics;
using Keyblock.Display;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Engine.Ui.Layout;

namespace Keyblock.Tests.Display;

public class GridLayoutGroupSupportTests
{
    [Fact]
    public void TheCellTakesTheReferenceSizeAfterTheFirstFrameAndFollowsWindowChanges()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 1080, 1920);
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        scene.CreateObject("Window").AddComponent<MultipleWindow>();

        // The reference spans 80 % of the canvas width, so it widens with a wider window.
        var reference = scene.CreateObject("Reference", canvas).AddComponent<UiRect>();
        reference.AnchorMin = new Vector2(0.1f, 0.5f);
        reference.AnchorMax = new Vector2(0.9f, 0.5f);
        // With anchors at 0.1 and 0.9 the zero is an addition to the stretched width, 0.8 * 1080 =
        // 864. The vertical anchors coincide, so 500 is the full height.
        reference.SizeDelta = new Vector2(0f, 500f);
        var gridObject = scene.CreateObject("Grid", canvas);
        gridObject.AddComponent<UiRect>();
        var support = gridObject.AddComponent<GridLayoutGroupSupport>();
        support.rectDefault = reference;
        // The test adds no grid itself: adding the support component must have brought one along,
        // or this lookup would give null.
        var grid = gridObject.GetComponent<GridLayoutGroup>()!;

        host.Step();
        Assert.Equal(864f, grid.CellSize.X, 2);
        Assert.Equal(500f, grid.CellSize.Y);
        Assert.Same(grid, support.layoutGroup);

        // 1920 x 1920 makes the canvas 1920 units wide at a scale of one.
        host.Width = 1920;
        host.Step();
        Assert.Equal(1536f, grid.CellSize.X, 2);
    }
}
