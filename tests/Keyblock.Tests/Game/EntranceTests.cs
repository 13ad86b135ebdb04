using System.Numerics;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Game;

/// <summary>The pieces' entrance slide in windows of every shape.</summary>
public class EntranceTests
{
    /// <summary>
    /// The pieces wait for their slides beyond the right edge of the view. Ten cells out, as in a tall window, they
    /// stood in plain view in a wide one, a heap of pieces beside the buttons waiting their turn.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(2560, 600)]
    public void ThePiecesWaitOutOfViewForTheirSlides(int width, int height)
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 1)], width, height);
        world.Click(world.Built.Main.Play);
        world.Host.StepSeconds(0.5f);
        world.Click(world.PackItem(0));
        world.Host.StepSeconds(0.5f);
        world.Click(world.LevelButton(0, 1));
        for (var frame = 0; frame < 100 && world.Playing.blockObjsInGame.Count == 0; frame++)
        {
            world.Host.Step(0.01f);
        }

        Assert.NotEmpty(world.Playing.blockObjsInGame);
        var viewRight = world.Built.Camera.ScreenToWorld(new Vector2(width, 0f)).X;
        Assert.All(world.Playing.blockObjsInGame, piece =>
            Assert.True(piece.image!.Transform.Position.X - (piece.image.Size.X / 2f) > viewRight, $"{piece.SceneObject.Name} waits in view at {piece.Transform.Position}, the view ending at {viewRight}"));

        world.WaitUntilPlayable();
        Assert.All(world.Playing.blockObjsInGame, piece => Assert.Equal(piece.originPosition, piece.Transform.Position));
    }
}
