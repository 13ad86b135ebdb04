using System.Numerics;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Ui;

/// <summary>Grows the button on its object a little while the pointer is over it and shrinks it while it is pressed.</summary>
/// <remarks>The scale eases toward its target and is written only while it changes, so a button at rest leaves its scale alone.</remarks>
public sealed class ButtonFeedback : Component
{
    public const float HoverScale = 1.05f;
    public const float PressedScale = 0.94f;

    /// <summary>How quickly the scale follows: the share of the gap closed per second, roughly.</summary>
    private const float Speed = 18f;

    private Button? button;
    private float scale = 1f;

    /// <summary>The scale the button is easing toward now.</summary>
    public float Target => button is null ? 1f : button.IsPressed ? PressedScale : button.IsHovered ? HoverScale : 1f;

    protected override void OnCreated() => button = GetComponent<Button>();

    protected override void OnFrame()
    {
        var target = Target;
        if (scale == target)
        {
            return;
        }

        scale = Approach.Toward(scale, target, Time.FrameStep, Speed);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>A hidden button comes back at rest.</summary>
    protected override void OnHidden()
    {
        if (scale != 1f)
        {
            scale = 1f;
            Transform.LocalScale = Vector3.One;
        }
    }
}
