using System.Numerics;
using Keyblock.Engine.Input;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>A horizontal slider from 0 to 1, dragged with the pointer along its rectangle and stepped with the arrow keys while it has the focus.</summary>
/// <remarks>
/// The slider's own rectangle is the track; put a graphic that takes the pointer on it. <see cref="Fill"/> gets its
/// right anchor at the value and <see cref="Handle"/> both x anchors; a button on the handle is what the keyboard
/// focus rests on (see <see cref="UiFocus"/>), and the keys reach the slider through <see cref="AnswerKey"/>. A
/// press moves the value to the pointer, which it follows until the release. <see cref="ValueChanged"/> hears every
/// change as it happens, <see cref="ValueCommitted"/> once at the end of a drag and once per key press, so that a
/// listener can store the value once per change a person makes instead of once per frame of a drag.
/// </remarks>
public sealed class Slider : Component, IPointerHandler
{
    /// <summary>Slack for float error when a key step finds the next multiple of the step.</summary>
    private const float StepSlack = 1e-4f;

    private float value;
    private bool dragging;

    public float Value => value;

    /// <summary>How far one arrow key moves the value; it lands on multiples of the step.</summary>
    public float KeyStep { get; set; } = 0.1f;

    public bool Interactable { get; set; } = true;

    public bool IsDragging => dragging;

    public UiRect? Fill { get; set; }

    public UiRect? Handle { get; set; }

    public event Action<float>? ValueChanged;

    public event Action<float>? ValueCommitted;

    /// <summary>Sets the value as a person would: listeners of both events hear it when it changes.</summary>
    public void SetValue(float wanted)
    {
        if (Change(wanted))
        {
            ValueCommitted?.Invoke(value);
        }
    }

    /// <summary>Shows a value set elsewhere, such as a stored setting, without telling the listeners.</summary>
    public void SetValueWithoutNotify(float wanted)
    {
        value = Math.Clamp(wanted, 0f, 1f);
        ShowValue();
    }

    /// <summary>Moves the value by whole key steps, up for positive <paramref name="steps"/>, to the next multiples of the step.</summary>
    public void Nudge(int steps)
    {
        if (steps == 0 || KeyStep <= 0f)
        {
            return;
        }

        var at = value / KeyStep;
        var index = steps > 0 ? MathF.Floor(at + StepSlack) + steps : MathF.Ceiling(at - StepSlack) + steps;
        SetValue(index * KeyStep);
    }

    /// <summary>A key for the slider while it has the focus: Left and Right step it, Home and End go to the ends.</summary>
    /// <returns>Whether the slider took the key; other keys, such as Up and Down, are left to move the focus on.</returns>
    public bool AnswerKey(KeyPress press)
    {
        if (!Interactable || !UiHitTester.GroupsInteractable(SceneObject) || press.Modifiers != KeyModifiers.None)
        {
            return false;
        }

        switch (press.Key)
        {
            case Key.Right:
                Nudge(1);
                return true;
            case Key.Left:
                Nudge(-1);
                return true;
            case Key.Home:
                SetValue(0f);
                return true;
            case Key.End:
                SetValue(1f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The slider whose handle is <paramref name="control"/>, if it is one.</summary>
    public static Slider? OfHandle(Button? control) =>
        control?.SceneObject.Parent?.GetComponent<Slider>() is { } slider && slider.Handle?.SceneObject == control.SceneObject ? slider : null;

    void IPointerHandler.OnPointerDown(PointerEvent pointer)
    {
        if (!Interactable)
        {
            return;
        }

        dragging = true;
        Change(ValueAt(pointer.Position));
    }

    void IPointerHandler.OnPointerUp(PointerEvent pointer)
    {
        if (dragging)
        {
            Change(ValueAt(pointer.Position));
            EndDrag();
        }
    }

    protected override void OnCreated() => ShowValue();

    /// <summary>Follows the held pointer every frame, so that the value moves before the pointer passes the drag threshold too.</summary>
    protected override void OnFrame()
    {
        if (dragging && Input.PointerHeld)
        {
            Change(ValueAt(Input.PointerPosition));
        }
    }

    protected override void OnHidden()
    {
        if (dragging)
        {
            EndDrag();
        }
    }

    private void EndDrag()
    {
        dragging = false;
        ValueCommitted?.Invoke(value);
    }

    private bool Change(float wanted)
    {
        var clamped = Math.Clamp(wanted, 0f, 1f);
        if (clamped == value)
        {
            return false;
        }

        value = clamped;
        ShowValue();
        ValueChanged?.Invoke(value);
        return true;
    }

    /// <summary>The value under a window pixel: the share of the track's width left of it, as the track is drawn.</summary>
    private float ValueAt(Vector2 screen)
    {
        var track = GetComponent<UiRect>();
        if (track is null || track.Rect.Width <= 0f || !track.ScreenToLocalPoint(screen, out var local))
        {
            return value;
        }

        return (local.X - track.Rect.X) / track.Rect.Width;
    }

    private void ShowValue()
    {
        if (Fill is not null)
        {
            Fill.AnchorMax = Fill.AnchorMax with { X = value };
        }

        if (Handle is not null)
        {
            Handle.AnchorMin = Handle.AnchorMin with { X = value };
            Handle.AnchorMax = Handle.AnchorMax with { X = value };
        }
    }
}
