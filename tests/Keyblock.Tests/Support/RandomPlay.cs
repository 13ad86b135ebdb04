using Keyblock.Board;
using Keyblock.Engine.Scenes;
using Keyblock.Puzzles;

namespace Keyblock.Tests.Support;

/// <summary>Random legal moves through the real drag routine, from a seeded generator; never one that wins.</summary>
internal static class RandomPlay
{
    /// <summary>Drags <paramref name="moves"/> pieces, each to a random cell of its free range other than its own.</summary>
    public static void Moves(BoardPointer pointer, Random random, int moves)
    {
        var playing = pointer.Playing;
        for (var made = 0; made < moves; made++)
        {
            var choices = new List<(int Piece, int Cells)>();
            for (var i = 0; i < playing.blockObjsInGame.Count; i++)
            {
                var piece = playing.blockObjsInGame[i];
                var at = piece.GetHorizontal ? piece.GetIntPositionX : piece.GetIntPositionY;
                for (var to = piece.PointCanMoveInLine(false); to <= piece.PointCanMoveInLine(true); to++)
                {
                    if (to != at && !(piece.GetBlockSpecial && to >= Cells.WinColumn && ExitOpen(playing)))
                    {
                        choices.Add((i, to - at));
                    }
                }
            }

            var (chosen, cells) = choices[random.Next(choices.Count)];
            pointer.DragPiece(chosen, cells, quick: true);
            Assert.False(playing.isWinGame, "a random move won the level");
        }
    }

    private static bool ExitOpen(PlayingManager playing)
    {
        var row = playing.gridInGame[Cells.ExitRow].grids;
        var key = playing.blockObjsInGame[0].SceneObject;
        bool FreeForKey(SceneObject? cell) => cell is null || cell.Parent?.Parent == key;
        return FreeForKey(row[Cells.ExitNearColumn]) && FreeForKey(row[Cells.ExitFarColumn]);
    }
}
