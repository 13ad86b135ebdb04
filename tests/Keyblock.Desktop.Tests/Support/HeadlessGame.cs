using System.Numerics;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.SceneDesign;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>The game's scene run headless for one frame at a window size, to find where the program draws things.</summary>
internal static class HeadlessGame
{
    public static GameScene At(int width, int height)
    {
        var scene = new Scene();
        var built = GameSceneBuilder.Build(scene, new GameSceneOptions([new GameModeInfor()]));
        new HeadlessHost(scene, width, height).Step();
        return built;
    }

    /// <summary>The window pixel at the centre of a control.</summary>
    public static (int X, int Y) Centre(Button button) => Pixel(button.GetComponent<UiRect>()!.ScreenBounds.Center);

    /// <summary>
    /// The window pixel <paramref name="share"/> of the way along a slider's travel, on its middle line; a share a
    /// little above 1 lies past the end, where a press still takes the slider, to its top.
    /// </summary>
    public static (int X, int Y) Along(Slider slider, float share)
    {
        var travel = slider.GetComponent<UiRect>()!.ScreenBounds;
        return Pixel(new Vector2(travel.X + (share * travel.Width), travel.Center.Y));
    }

    /// <summary>The window pixel at the centre of board cell (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static (int X, int Y) Cell(this GameScene scene, int x, int y) => Pixel(scene.Camera.WorldToScreen(new Vector3(x, y, 0f)));

    private static (int X, int Y) Pixel(Vector2 point) => ((int)point.X, (int)point.Y);
}
