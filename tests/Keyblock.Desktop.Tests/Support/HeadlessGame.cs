using Keyblock.Engine.Hosting;
using Keyblock.Engine.Scenes;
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
}
