using Keyblock.Display;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Tests.Display;

public class CameraSizeTests
{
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
        var scene = new Scene();
        var host = new HeadlessHost(scene, width, height);
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        var sizing = scene.CreateObject("Camera Size").AddComponent<CameraSize>();
        sizing.sizeCamera = 2f;

        host.Step();

        Assert.Equal(ratio, sizing.aspect, 4);
        Assert.Equal(baseHalfWidth * ratio, camera.OrthographicSize, 3);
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

        Assert.Equal(expected, RatioResolution.GetResolution(window), 3);
    }
}
