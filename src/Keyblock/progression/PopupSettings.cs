using Keyblock.Ui.Kit;

namespace Keyblock.Progression;

/// <summary>The settings popup of the home screen and the pause popup; its controls are bound in the scene.</summary>
public sealed class PopupSettings : Popup
{
}
