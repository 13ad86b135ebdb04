using Keyblock.Ui.Kit;

namespace Keyblock.Progression;

/// <summary>The pause popup of the game screen; its controls are bound in the scene.</summary>
public sealed class PopupPause : Popup
{
}
