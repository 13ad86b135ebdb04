using System.Numerics;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Ui;

/// <summary>Grows the button on its object a little while the pointer is over it and shrinks it while it is pressed.</summary>
/// <remarks>
/// It scales the size the button is laid out at: a scale written by anything else (a layout for the window) is
/// taken as the button's size at rest. The factor eases toward its target and is written only while it changes,
/// so a button at rest leaves its scale alone.
/// </remarks>
public sealed class ButtonFeedback : Component
{
    public const float HoverScale = 1.05f;
    public const float PressedScale = 0.94f;

    /// <summary>How quickly the scale follows: the share of the gap closed per second, roughly.</summary>
    private const float Speed = 18f;

    private Button? button;
    private float factor = 1f;
    private Vector3 rest = Vector3.One;
    private Vector3 written = Vector3.One;

    /// <summary>The factor the button is easing toward now.</summary>
    public float Target => button is null ? 1f : button.IsPressed ? PressedScale : button.IsHovered ? HoverScale : 1f;

    protected override void OnCreated()
    {
        button = GetComponent<Button>();
        rest = written = Transform.LocalScale;
    }

    protected override void OnFrame()
    {
        if (Transform.LocalScale != written)
        {
            rest = written = Transform.LocalScale;
            if (factor != 1f)
            {
                Write();
            }
        }

        var target = Target;
        if (factor == target)
        {
            return;
        }

        factor = Approach.Toward(factor, target, Time.FrameStep, Speed);
        Write();
    }

    /// <summary>A hidden button comes back at rest.</summary>
    protected override void OnHidden()
    {
        if (factor != 1f)
        {
            factor = 1f;
            Write();
        }
    }

    private void Write()
    {
        written = new Vector3(rest.X * factor, rest.Y * factor, rest.Z);
        Transform.LocalScale = written;
    }
}
