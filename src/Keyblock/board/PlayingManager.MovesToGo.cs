using System.Globalization;
using Keyblock.Engine.Ui;
using Keyblock.Progression;

namespace Keyblock.Board;

/// <summary>The moves-to-go line: the fewest moves from the board as it stands to the exit, while the setting is on.</summary>
/// <remarks>
/// It is read afresh whenever the pieces come to rest somewhere new, so it follows every move, undo, redo and
/// reset; while a piece is in hand it keeps the figure of where the piece was picked up. It is empty while the
/// pieces slide in, before the level's search is ready, while the catalogue's notice stands in its place, once the
/// level is won and while its solution plays.
/// </remarks>
public partial class PlayingManager
{
    public TextLabel? movesToGoText;

    private bool distanceShown;
    private ulong distanceFor;

    /// <summary>"N moves to go", with "move" for one.</summary>
    public static string MovesToGoText(int moves) =>
        string.Format(CultureInfo.InvariantCulture, moves == 1 ? "{0} move to go" : "{0} moves to go", moves);

    private void MovesToGoFrame()
    {
        if (movesToGoText is null)
        {
            return;
        }

        if (!MovesToGoSetting.IsOn(Scene) || GameManager.instance?.NoticeStands == true || !isMoveBeginGame || isWinGame || showingSolution || blockObjsInGame.Count == 0)
        {
            ForgetDistance();
            return;
        }

        if (PieceInHand)
        {
            return;
        }

        var position = BoardPosition.Of(blockObjsInGame);
        if (distanceShown && position == distanceFor)
        {
            return;
        }

        SearchLevel();
        var distances = solutions.Ready;
        if (distances is null && !SearchFailed())
        {
            // The search ends on its own thread: without frames the figure would wait for input.
            Scene.RequestNextFrame();
            return;
        }

        var moves = distances?.DistanceOf(position) ?? -1;
        movesToGoText.Text = moves < 0 ? "" : MovesToGoText(moves);
        distanceFor = position;
        distanceShown = true;
    }

    /// <summary>Empties the line; it is read afresh at the next rest.</summary>
    private void ForgetDistance()
    {
        distanceShown = false;
        if (movesToGoText is { Text.Length: > 0 })
        {
            movesToGoText.Text = "";
        }
    }
}
