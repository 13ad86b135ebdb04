using System.Numerics;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Game;

/// <summary>The key block's glide out through the exit, in windows of every shape, also resized while it glides.</summary>
public class ExitGlideTests
{
    /// <summary>
    /// The last frame that draws the key block shows it wholly beyond the window's right edge. Toward a fixed point
    /// two cells past the board it stopped short of that edge: by a few pixels in a tall window, and by most of its
    /// length in a wide one, where the view reaches far beside the board.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(480, 480, 480, 480)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(2560, 600, 2560, 600)]
    [InlineData(540, 960, 2560, 600)]
    [InlineData(2560, 600, 540, 960)]
    [InlineData(480, 480, 3840, 2160)]
    public void TheKeyBlockIsOutOfViewWhenTheBoardIsCleared(int width, int height, int resizedWidth, int resizedHeight)
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 2)], width, height);
        world.StartFromMenus();
        world.PlaySolution();
        Assert.True(world.Playing.isWinGame);
        var key = world.Playing.blockObjsInGame.Single(piece => piece.blockSpecial);

        var lastSeenLeft = float.NaN;
        var previousX = float.MinValue;
        for (var frame = 0; frame < 120 && key.SceneObject.ShownSelf; frame++)
        {
            if (frame == 20)
            {
                world.Host.Width = resizedWidth;
                world.Host.Height = resizedHeight;
            }

            var picture = key.image!;
            var left = picture.Transform.Position.X - (picture.Size.X / 2f);
            lastSeenLeft = world.Built.Camera.WorldToScreen(new Vector3(left, picture.Transform.Position.Y, 0f)).X;
            Assert.True(key.Transform.Position.X >= previousX, $"the key block went back from {previousX} to {key.Transform.Position.X}");
            previousX = key.Transform.Position.X;
            world.Host.Step(1f / 60f);
        }

        Assert.False(key.SceneObject.ShownSelf, "the key block was never hidden");
        Assert.True(lastSeenLeft >= world.Host.Width, $"the key block's left edge was last drawn at x = {lastSeenLeft:0} in a window {world.Host.Width} wide");
    }
}
