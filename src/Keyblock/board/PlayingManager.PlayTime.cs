using Keyblock.Progression;
using PopUpFrameWork;

namespace Keyblock.Board;

public partial class PlayingManager
{
    /// <summary>Each frame of play counts toward the attempt's time and the time played: not the entrance, an open popup (a pause has one), the exit glide, a solution playing, nor a window out of focus or minimised.</summary>
    /// <remarks>By the clock, not the capped frame step: a still board may see no frame for a long while.</remarks>
    private void CountPlayTime()
    {
        if (isMoveBeginGame && !isWinGame && !showingSolution && blockObjsInGame.Count > 0 && !PopupOpen())
        {
            GameManager.instance?.CountPlayTime(Time.AttendedStep);
        }
    }

    /// <summary>Whether a popup of this scene is open; the published popup manager may still be one of another scene.</summary>
    private bool PopupOpen() => PopupManager.instance is { } popups && popups.Scene == Scene && popups.activePopups.Count > 0;
}
