using Keyblock.Engine.Ui;

namespace Keyblock.Ui.Kit;

/// <summary>Fits its rectangle to the window's safe area; on the desktop that is the whole window, so it covers its parent.</summary>
public sealed class SafeAreaAdjuster : MonoHandler
{
    protected override void OnFirstFrame() => GetComponent<UiRect>()?.Stretch();
}
