/*
 * Checks how the orthographic camera size is derived from the window, either from its proportions
 * alone or from a board area on the canvas that a given world rectangle must fill. Rig builds a
 * scene with a camera and its sizing component; a test then sets the optional area and view before
 * the first host step, which applies the sizing. The last theory covers the separate ratio helper,
 * which ignores orientation.
 */
using System.Numerics;
using Keyblock.Display;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Tests.Display;

public class CameraSizeTests
{
    /// <summary>
    /// The ratio is height over width rounded to two decimals, and the size is that ratio times the
    /// base half width. For 1080 x 1920 this gives 1.78 * 2 = 3.56. For 800 x 900 the exact 1.125
    /// becomes 1.12, which already takes the 1.94 base, while 1.1 still takes 2.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1.78f, 2f)]
    [InlineData(1080, 2400, 2.22f, 2f)]
    [InlineData(1536, 2048, 1.33f, 1.94f)]
    [InlineData(1440, 2160, 1.5f, 1.94f)]
    [InlineData(1000, 1100, 1.1f, 2f)]
    [InlineData(800, 900, 1.12f, 1.94f)]
    [InlineData(1920, 1080, 0.56f, 3.04f)]
    public void OrthographicSizeFollowsTheWindowShape(int width, int height, float ratio, float baseHalfWidth)
    {
        var (host, camera, sizing) = Rig(width, height);

        host.Step();

        Assert.Equal(ratio, sizing.aspect, 4);
        Assert.Equal(baseHalfWidth * ratio, camera.OrthographicSize, 3);
    }

    // The view is the 8.2 x 7 board box; the area is given in canvas units from the canvas centre (1080 x 1920 reference).
    [Theory]
    [InlineData(540, 960, 0f, -15f, 1000f, 1390f)]
    [InlineData(1920, 1080, 0f, 0f, 2062f, 1760f)]
    [InlineData(1024, 768, 300f, -100f, 1000f, 1500f)]
    [InlineData(480, 480, -200f, 300f, 1800f, 600f)]
    public void ABoardAreaShowsTheViewAsLargeAsItFitsCentredOnTheArea(int width, int height, float x, float y, float areaWidth, float areaHeight)
    {
        var (host, camera, sizing) = Rig(width, height);
        var canvas = host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var area = host.Scene.CreateObject("BoardArea", canvas.SceneObject).AddComponent<UiRect>();
        area.SizeDelta = new Vector2(areaWidth, areaHeight);
        area.AnchoredPosition = new Vector2(x, y);
        sizing.boardArea = area;
        sizing.boardView = new RectF(-1.6f, -1f, 8.2f, 7f);

        host.Step();

        var room = area.ScreenBounds;
        // Screen Y grows downwards, so the view's top left corner in the world (-1.6, 6) gives the
        // minimum and its bottom right corner (6.6, -1) the maximum.
        var shown = RectF.FromMinMax(camera.WorldToScreen(new Vector3(-1.6f, 6f, 0f)), camera.WorldToScreen(new Vector3(6.6f, -1f, 0f)));
        Assert.True(shown.X >= room.X - 0.01f && shown.Y >= room.Y - 0.01f && shown.XMax <= room.XMax + 0.01f && shown.YMax <= room.YMax + 0.01f, $"{shown} leaves {room}");
        // Touching the area in one direction is enough: with the proportions kept, the view cannot
        // grow further without leaving it.
        Assert.True(MathF.Abs(shown.Width - room.Width) < 0.01f || MathF.Abs(shown.Height - room.Height) < 0.01f, $"{shown} could be larger in {room}");
        Assert.True(Vector2.Distance(room.Center, shown.Center) < 0.01f, $"{shown} is not centred in {room}");
    }

    [Fact]
    public void ABoardAreaWithoutSizeKeepsTheProportionalSizing()
    {
        var (host, camera, sizing) = Rig(1920, 1080);
        sizing.boardArea = host.Scene.CreateObject("Canvas").AddComponent<Canvas>().SceneObject.AddComponent<UiRect>();
        // An area of zero size gives nothing to fit into, so the result must equal that of the
        // 1920 x 1080 window without an area, 3.04 * 0.56.
        sizing.boardArea.SizeDelta = Vector2.Zero;
        sizing.boardView = new RectF(-1.6f, -1f, 8.2f, 7f);

        host.Step();

        Assert.Equal(3.04f * 0.56f, camera.OrthographicSize, 3);
    }

    [Theory]
    [InlineData(1080, 1920, 1.7778f)]
    [InlineData(1920, 1080, 1.7778f)]
    [InlineData(1080, 2160, 2f)]
    [InlineData(1536, 2048, 1.3333f)]
    public void ResolutionIsLongSideOverShortSide(int width, int height, float expected)
    {
        var window = new WindowSize();
        window.Set(width, height);

        // Swapping width and height gives the same 1.7778, and the value is not rounded to two
        // decimals as the camera's aspect is.
        Assert.Equal(expected, RatioResolution.GetResolution(window), 3);
    }

    private static (HeadlessHost Host, Camera Camera, CameraSize Sizing) Rig(int width, int height)
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, width, height);
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        var sizing = scene.CreateObject("Camera Size").AddComponent<CameraSize>();
        // This is the base half width that the expected value 2 stands for in the rows above; the
        // 1.94 and 3.04 rows replace it.
        sizing.sizeCamera = 2f;
        return (host, camera, sizing);
    }
}
