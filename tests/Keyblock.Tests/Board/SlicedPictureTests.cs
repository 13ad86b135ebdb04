using Keyblock.Engine.Input;
using Keyblock.Engine.Rendering;
using Keyblock.SceneDesign;
using Keyblock.Tests.Support;
using Keyblock.TestSupport;

namespace Keyblock.Tests.Board;

/// <summary>The pictures drawn over and under the pieces of the real board, on pieces of two and three cells.</summary>
public class SlicedPictureTests
{
    /// <summary>
    /// The hint's outline, the fade over the pieces a hint leaves out, the keys' mark and a held piece's shadow are
    /// sliced, so their rounded edges are as thick along a three-cell piece as across it; stretched whole, the ends
    /// of a long piece's outline grew two and three times as thick and blurred over the piece.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void EdgesKeepOneThicknessAlongPiecesOfAnyLength(int width, int height)
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 1)], width, height, recordDrawing: true);
        world.StartLevel();
        world.Playing.HintGame();
        world.Host.StepSeconds(1f);
        new KeyboardPlayer(world).Press(Key.Tab);
        world.Host.StepSeconds(0.5f);
        var calls = world.Host.Renderer.LastFrame.ToList();
        Assert.Equal(2, calls.Count(call => call.Content == BoardLayout.HintOutlinePicture));

        var hinted = world.Pointer.Piece(world.Game.CurrentLevel!.hintContainer.hints[0].blockIndex);
        world.Pointer.Press(BoardPointer.Cell(hinted));
        world.Host.StepSeconds(0.5f);
        calls.AddRange(world.Host.Renderer.LastFrame);
        foreach (var picture in new[] { BoardLayout.HintOutlinePicture, BoardLayout.FadePicture, SceneLayout.Shadow.Picture })
        {
            var drawn = calls.Where(call => call.Kind == DrawKind.Picture && call.Content == picture && call.Clip is null).ToList();
            Assert.NotEmpty(drawn);
            Assert.All(drawn, call => Assert.True(call.BorderScale > 0f, $"{picture} is stretched whole over {call.Destination}"));
            Assert.Single(drawn.Select(call => call.BorderScale).Distinct());
        }

        var fades = calls.Where(call => call.Content == BoardLayout.FadePicture).Select(call => MathF.Max(call.Destination.Width, call.Destination.Height));
        Assert.True(fades.Max() > 1.4f * fades.Min(), "no fade lies over pieces of different lengths");
    }
}
