using Keyblock.Board;
using Keyblock.Engine.Input;
using Keyblock.Engine.Scenes;
using Keyblock.Progression;
using Keyblock.Ui;
using PopUpFrameWork;
using Timer = Keyblock.Ui.Timer;

namespace ScreenFrameWork;

/// <summary>The play screen "game": has the board laid out a moment after it shows, and clears the board and the popups when it leaves.</summary>
public sealed class GameScreen : Screen
{
    public const string ScreenId = "game";

    public const float SetUpDelay = 0.04f;
    public const float LayoutDelay = 0.06f;

    /// <summary>The play area: the board and its objects; active only while the screen is in use.</summary>
    public SceneObject? playingObj;

    /// <summary>The design-time board maker; the running screen does not use it.</summary>
    public MakeBoardLevel? boardLevel;

    public override void Show(bool back, bool immediate)
    {
        SetUpBoard();
        base.Show(back, immediate);
    }

    public override void Hide(bool back, bool immediate)
    {
        playingObj?.SetShown(false);
        PlayingManager.instance?.HideAllBlock();
        PopupManager.instance?.HideAllPopup();
        base.Hide(back, immediate);
    }

    /// <summary>Shows the play area and has the current level laid out, <see cref="SetUpDelay"/> seconds from now.</summary>
    /// <remarks>The task reads the current level when it runs, so a level chosen right after the show is the one laid out.</remarks>
    public void SetUpBoard()
    {
        Timer.Schedule(this, SetUpDelay, SetUpNow);
    }

    public void VisibleBoardBG(bool visible) => playingObj?.SetShown(visible);

    /// <summary>The back key stops the solution playing on the board rather than leave the screen.</summary>
    public override bool AnswerBackKey() => PlayingManager.instance?.StopSolution() ?? false;

    /// <summary>Ctrl+C copies the level played, as text.</summary>
    public override bool AnswerKey(KeyPress press)
    {
        if (!BoardCopy.IsCopyKey(press) || GameManager.instance?.CurrentLevel is not { } level)
        {
            return false;
        }

        BoardCopy.Copy(Scene, level, "This level cannot be written as text.");
        return true;
    }

    private void SetUpNow()
    {
        playingObj?.SetShown(true);
        PlayingManager.instance!.PlayGame(LayoutDelay);
    }
}
