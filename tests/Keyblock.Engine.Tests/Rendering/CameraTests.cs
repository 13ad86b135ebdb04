/*
 * Checks how an orthographic camera maps between window pixels and world units. Screen points
 * start at the top left with y down, world y goes up, and the orthographic size is half the height
 * of the view. The host supplies the window size, and the camera's position is the centre of the
 * view.
 */
using System.Numerics;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The columns are window width and height, orthographic size, and the camera's x and y.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Views => new()
    {
        { 540, 960, 5f, 0f, 0f },
        { 1080, 1920, 6.5f, 2.5f, 2.5f },
        { 1920, 1080, 4f, -1f, 3f },
        { 768, 1024, 7f, 2.5f, 0f },
        { 1, 1, 1f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void ScreenAndWorldPointsMapBothWays(int width, int height, float size, float x, float y)
    {
        var camera = MakeCamera(width, height, size, x, y);
        // The cast comes before the division; in whole numbers 540 / 960 would be 0.
        var aspect = (float)width / height;

        AssertClose(new Vector3(x, y, 0f), camera.ScreenToWorld(new Vector2(width / 2f, height / 2f)));
        AssertClose(new Vector3(x - (size * aspect), y + size, 0f), camera.ScreenToWorld(Vector2.Zero));
        AssertClose(new Vector3(x + (size * aspect), y - size, 0f), camera.ScreenToWorld(new Vector2(width, height)));
        foreach (var screen in new[] { new Vector2(0.25f * width, 0.9f * height), new Vector2(width, 0f), new Vector2(3f, 7f) })
        {
            // The round trip is compared in pixels, with a tolerance of a hundredth of one for
            // float rounding.
            var back = camera.WorldToScreen(camera.ScreenToWorld(screen));
            Assert.True(Vector2.Distance(screen, back) < 1e-2f, $"{screen} came back as {back}");
        }

        Assert.Equal(aspect, camera.Aspect, 5);
    }

    [Fact]
    public void TheCameraFollowsTheWindowSizeFromTheNextFrame()
    {
        var host = new HeadlessHost(new Scene(), 540, 960);
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera>();
        host.Step();
        // The default size of 5 shows 10 units in the height, so 960 / 10 = 96 pixels each, and
        // 1080 / 10 = 108 after the resize.
        Assert.Equal(96f, camera.PixelsPerUnit);

        host.Width = 1920;
        host.Height = 1080;
        host.Step();

        Assert.Equal(108f, camera.PixelsPerUnit);
        AssertClose(new Vector3(-5f * 16f / 9f, 5f, 0f), camera.ScreenToWorld(Vector2.Zero));
    }

    private static Camera MakeCamera(int width, int height, float size, float x, float y)
    {
        var host = new HeadlessHost(new Scene(), width, height);
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = size;
        // The camera sits at z = -10, yet mapped points are expected at z = 0, which AssertClose
        // checks along with x and y.
        camera.Transform.Position = new Vector3(x, y, -10f);
        Assert.Same(camera, host.Scene.MainCamera);
        return camera;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
