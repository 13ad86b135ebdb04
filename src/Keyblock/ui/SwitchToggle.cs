using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Ui;

/// <summary>Shows an on/off setting read every frame: the knob at the right and the track in the on colour while it is on.</summary>
/// <remarks>Reading the setting, instead of being told of changes, keeps the switch right when something else changes it (a key).</remarks>
public sealed class SwitchToggle : Component
{
    /// <summary>Anchor x of the knob's centre for off and for on.</summary>
    public const float OffAnchor = 0.27f;
    public const float OnAnchor = 0.73f;

    public Func<bool>? state;
    public UiRect? knob;
    public Image? track;
    public Color onColour = Color.White;
    public Color offColour = Color.White;

    public bool IsOn { get; private set; }

    public void Show(bool on)
    {
        IsOn = on;
        if (knob is not null)
        {
            var x = on ? OnAnchor : OffAnchor;
            knob.AnchorMin = knob.AnchorMin with { X = x };
            knob.AnchorMax = knob.AnchorMax with { X = x };
        }

        if (track is not null)
        {
            track.Color = on ? onColour : offColour;
        }
    }

    protected override void OnFrame() => Show(state?.Invoke() ?? false);
}
