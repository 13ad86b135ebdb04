using Keyblock.Ui.Kit;
using ScreenFrameWork;

namespace Keyblock.Progression;

/// <summary>Asks before the game quits from the home screen; the back key pressed again while it is open quits.</summary>
public sealed class PopupQuit : Popup
{
    public override bool AnswerBackKey()
    {
        ScreenManager.Instance?.QuitGame();
        return true;
    }
}
