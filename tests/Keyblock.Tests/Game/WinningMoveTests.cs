/*
 * Wins a level by pointer input in a GameSceneFixture and checks what the scene and the store hold
 * from the winning move to the win popup. Each test builds its own world, starts a level from the
 * menus, moves the pieces, and asserts isWinGame before it waits for the popup. One test varies
 * the gesture of the last move, the other clicks a switched-off button during the glide.
 */
using System.Numerics;
using Keyblock.Progression;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Game;

/// <summary>The move that carries the key block out, and the game buttons while it glides away.</summary>
public class WinningMoveTests
{
    /// <summary>Two steps: the vertical block goes down out of row 3, then the key block out.</summary>
    private static readonly (string Blocks, string Hints) TwoSteps =
        (LevelText.Blocks((0, 3, 2, 1), (2, 3, 1, 2), (3, 5, 2, 1)), LevelText.Hints((1, -2), (0, 4)));

    /// <summary>
    /// The start position of record 0 in TwoSteps; the gestures are offsets from it, in cells.
    /// </summary>
    private static readonly Vector2 KeyCell = new(0f, 3f);

    [Theory]
    [InlineData("slow drag")]
    [InlineData("quick drag")]
    [InlineData("drop short of column 2")]
    [InlineData("flick to column 3")]
    [InlineData("flick to column 4")]
    public void FollowingTheStoredSolutionCountsExactlyItsSteps(string lastStep)
    {
        var world = new GameSceneFixture([LevelText.Mode(0, TwoSteps)]);
        world.StartFromMenus();
        var pointer = world.Pointer;
        // Record 1 stands in column 2 on rows 3 and 4; two cells down put it on rows 1 and 2,
        // which clears the key block's way.
        pointer.DragPiece(1, -2f);

        switch (lastStep)
        {
            case "slow drag":
                pointer.Drag(KeyCell, KeyCell + new Vector2(4f, 0f));
                break;
            case "quick drag":
                pointer.QuickDrag(KeyCell, KeyCell + new Vector2(4f, 0f));
                break;
            // Let go at 1.6 cells, short of column 2, the key block must still win.
            case "drop short of column 2":
                pointer.Drag(KeyCell, KeyCell + new Vector2(1.6f, 0f));
                break;
            // The two flicks differ only in how far above the row they are released, 1.5 or 2.5
            // cells.
            case "flick to column 3":
                Flick(world, KeyCell + new Vector2(1.3f, 1.5f));
                break;
            case "flick to column 4":
                Flick(world, KeyCell + new Vector2(1.3f, 2.5f));
                break;
        }

        Assert.True(world.Playing.isWinGame, $"{lastStep}: no win");
        world.WaitForWinPopup();
        var popup = world.Built.Win.Popup;
        Assert.Equal(("move:2", "best:2"), (popup.moveText!.Text, popup.bestMoveText!.Text));
        Assert.Equal(3, world.StarsShown());

        world.Click(world.Built.Win.Replay);
        world.WaitUntilPlayable();
        // The replayed level shows the record just stored, 2 moves, over the 2 steps of the
        // solution.
        Assert.Equal("2/2", world.Built.Board.Controls.BestMoveText.Text);
    }

    [Theory]
    [InlineData("replay")]
    [InlineData("hint")]
    [InlineData("undo")]
    [InlineData("pause")]
    public void TheGameButtonsAreOffWhileTheKeyBlockGlidesOut(string button)
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 2)]);
        world.StartFromMenus();
        world.PlaySolution();
        Assert.True(world.Playing.isWinGame);
        // Read before the click, so that an undo or restart slipping through would show as a
        // different count below.
        var moves = world.Game.move;
        var game = world.Built.Game;
        var controls = world.Built.Board.Controls;
        Assert.All(new[] { controls.Replay, controls.Hint, controls.Undo, game.Pause }, control => Assert.False(control.Interactable));

        world.Click(button switch { "replay" => controls.Replay, "hint" => controls.Hint, "undo" => controls.Undo, _ => game.Pause });
        world.WaitForWinPopup();
        // Three more seconds let a late effect of the click appear, such as a second popup.
        world.Host.StepSeconds(3f, GameSceneFixture.WaitStep);

        var popup = world.Built.Win.Popup;
        Assert.Equal(["PopupWin"], world.Built.Popups.activePopups.Select(open => open.SceneObject.Name));
        Assert.Equal(($"move:{moves}", $"best:{moves}", 3), (popup.moveText!.Text, popup.bestMoveText!.Text, world.StarsShown()));
        Assert.Equal(moves, world.Scene.Preferences.GetInt(ProgressKeys.Move(0, 1)));
        Assert.All(world.Playing.buttonsInGame, control => Assert.False(control.Interactable));
    }

    /// <summary>A throw of the key block from its start cell: the drag itself stays left of column 2.</summary>
    private static void Flick(GameSceneFixture world, Vector2 release) => world.Pointer.Flick(KeyCell, release, frames: 3);
}
