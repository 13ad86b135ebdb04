using Keyblock.Engine.Mathematics;
using Keyblock.Engine.Routines;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using RenderColor = Keyblock.Engine.Rendering.Color;

namespace Keyblock.Ui;

/// <summary>Drives one property of a UI object from a start value to an end value over a duration.</summary>
/// <remarks>
/// The creation functions in <c>UIAnimation.Create.cs</c> keep one live animation per <see cref="Type"/> on an
/// object and reconfigure it when asked again; only its values, duration and start-from-current flag change.
/// </remarks>
public sealed partial class UIAnimation : Component
{
    public enum Type
    {
        PositionX = 0,
        PositionY = 1,
        ScaleX = 2,
        ScaleY = 3,
        RotationZ = 4,
        Width = 5,
        Height = 6,
        Color = 7,
        Alpha = 8,
    }

    public enum LoopType
    {
        None = 0,
        Repeat = 1,
        Reverse = 2,
    }

    public enum Style
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
        Custom = 3,
    }

    public string? id;
    public Type type = Type.PositionX;
    public LoopType loopType = LoopType.None;
    public Style style = Style.Linear;
    public float duration;
    public float startDelay;
    public bool startOnFirstFrame;
    public bool useCurrentFrom;
    public bool playOnStart;
    public EasingCurve? animationCurve;
    public float elapsedTime;
    public float fromValue;
    public float toValue;
    public RenderColor fromColor = RenderColor.White;
    public RenderColor toColor = RenderColor.White;

    private bool isPlaying;
    private bool destroyOnFinish;
    private bool isDestroyed;
    private UiRect? rectT;
    private IGraphic? graphic;
    private FadeGroup? fadeGroup;
    private bool fadeGroupAdded;
    private Action<SceneObject>? onAnimationFinished;

    public bool IsPlaying => isPlaying;

    public Action<SceneObject>? OnAnimationFinished
    {
        get => onAnimationFinished;
        set => onAnimationFinished = value;
    }

    /// <summary>Starts a run: after <see cref="startDelay"/> when it is above 0, otherwise at once.</summary>
    public void Play()
    {
        Init();
        if (!Check())
        {
            return;
        }

        if (useCurrentFrom)
        {
            SetFromValue();
        }

        if (startOnFirstFrame)
        {
            UpdateAnimation(0f);
        }

        if (startDelay > 0f)
        {
            StartRoutine(PlayAnimationAfterDelay(startDelay));
        }
        else
        {
            PlayAnimation();
        }
    }

    /// <summary>Pauses the run where it is; a pending delayed start still begins when its delay ends.</summary>
    public void Stop() => isPlaying = false;

    /// <summary>Finds the target of the current type; an alpha animation adds a fade group that lets input pass when the object has none.</summary>
    public void Init()
    {
        switch (type)
        {
            case Type.PositionX:
            case Type.PositionY:
            case Type.Width:
            case Type.Height:
                rectT = GetComponent<UiRect>();
                break;
            case Type.Color:
                graphic = GetComponent<IGraphic>();
                break;
            case Type.Alpha:
                fadeGroup = GetComponent<FadeGroup>();
                if (fadeGroup is null)
                {
                    fadeGroup = SceneObject.AddComponent<FadeGroup>();
                    fadeGroup.BlocksInput = false;
                    fadeGroupAdded = true;
                }

                break;
        }
    }

    /// <summary>True when the target the type needs is there; otherwise logs why the animation cannot play.</summary>
    public bool Check()
    {
        var missing = type switch
        {
            Type.PositionX or Type.PositionY or Type.Width or Type.Height when rectT is null => "UI rectangle",
            Type.Color when graphic is null => "drawable",
            Type.Alpha when fadeGroup is null => "fade group",
            _ => null,
        };
        if (missing is null)
        {
            return true;
        }

        Log.Error($"[UIAnimation] Cannot play the {type} animation on scene object {SceneObject.Name}: it has no {missing}.");
        return false;
    }

    /// <summary>Reads the property's current value as the start value.</summary>
    public void SetFromValue()
    {
        switch (type)
        {
            case Type.PositionX when rectT is not null:
                fromValue = rectT.AnchoredPosition.X;
                break;
            case Type.PositionY when rectT is not null:
                fromValue = rectT.AnchoredPosition.Y;
                break;
            case Type.ScaleX:
                fromValue = Transform.LocalScale.X;
                break;
            case Type.ScaleY:
                fromValue = Transform.LocalScale.Y;
                break;
            case Type.RotationZ:
                fromValue = Transform.LocalRotationZ;
                break;
            case Type.Width when rectT is not null:
                fromValue = rectT.SizeDelta.X;
                break;
            case Type.Height when rectT is not null:
                fromValue = rectT.SizeDelta.Y;
                break;
            case Type.Color when graphic is not null:
                fromColor = graphic.Color;
                break;
            case Type.Alpha when fadeGroup is not null:
                fromValue = fadeGroup.Alpha;
                break;
        }
    }

    public IEnumerator<object?> PlayAnimationAfterDelay(float delay)
    {
        yield return new WaitSeconds(delay);
        PlayAnimation();
    }

    public void PlayAnimation()
    {
        isPlaying = true;
        elapsedTime = 0f;
    }

    public void UpdateAnimation(float time)
    {
        switch (GetValue(GetLerpT(time)))
        {
            case float number:
                SetValue(number);
                break;
            case RenderColor colour:
                SetValue(colour);
                break;
        }
    }

    /// <summary>The eased progress at <paramref name="time"/> seconds into the run; 1 for a zero duration.</summary>
    public float GetLerpT(float time)
    {
        var p = (float)Interpolation.Progress(time, duration);
        return style switch
        {
            Style.EaseIn => Interpolation.CubicIn(p),
            Style.EaseOut => Interpolation.CubicOut(p),
            Style.Custom when animationCurve is not null => animationCurve.Evaluate(p),
            _ => p,
        };
    }

    /// <summary>The value at progress <paramref name="t"/>: a float, unclamped, or for colours a colour with t clamped to 0..1; null for an unknown type.</summary>
    public object? GetValue(float t)
    {
        if (type == Type.Color)
        {
            return RenderColor.Lerp(fromColor, toColor, Math.Clamp(t, 0f, 1f));
        }

        return Enum.IsDefined(type) ? fromValue + ((toValue - fromValue) * t) : null;
    }

    /// <summary>Writes one component of the property, keeping its other components.</summary>
    public void SetValue(float value)
    {
        var scale = Transform.LocalScale;
        switch (type)
        {
            case Type.PositionX when rectT is not null:
                rectT.AnchoredPosition = rectT.AnchoredPosition with { X = value };
                break;
            case Type.PositionY when rectT is not null:
                rectT.AnchoredPosition = rectT.AnchoredPosition with { Y = value };
                break;
            case Type.ScaleX:
                Transform.LocalScale = scale with { X = value };
                break;
            case Type.ScaleY:
                Transform.LocalScale = scale with { Y = value };
                break;
            case Type.RotationZ:
                Transform.LocalRotationZ = value;
                break;
            case Type.Width when rectT is not null:
                rectT.SizeDelta = rectT.SizeDelta with { X = value };
                break;
            case Type.Height when rectT is not null:
                rectT.SizeDelta = rectT.SizeDelta with { Y = value };
                break;
            case Type.Alpha:
                SetAlpha(value);
                break;
        }
    }

    public void SetValue(RenderColor value)
    {
        if (type == Type.Color && graphic is not null)
        {
            graphic.Color = value;
        }
    }

    /// <summary>Removes this component, and the fade group it added, at the end of the frame.</summary>
    public void DestroyAnimation()
    {
        isDestroyed = true;
        Destroy();
        if (fadeGroupAdded)
        {
            fadeGroup?.Destroy();
        }
    }

    protected override void OnFirstFrame()
    {
        if (playOnStart)
        {
            Play();
        }
    }

    protected override void OnFrame()
    {
        if (!isPlaying)
        {
            return;
        }

        Scene.RequestNextFrame();
        elapsedTime += Time.FrameStep;
        UpdateAnimation(elapsedTime);
        if (elapsedTime >= duration)
        {
            Finish();
        }
    }

    private void Finish()
    {
        isPlaying = false;
        switch (loopType)
        {
            case LoopType.Repeat:
                Play();
                break;
            case LoopType.Reverse:
                useCurrentFrom = false;
                Utilities.SwapValue(ref fromValue, ref toValue);
                Utilities.SwapValue(ref fromColor, ref toColor);
                Play();
                break;
            default:
                if (destroyOnFinish)
                {
                    DestroyAnimation();
                }

                onAnimationFinished?.Invoke(SceneObject);
                break;
        }
    }

    private void SetAlpha(float value)
    {
        if (fadeGroup is null || fadeGroup.IsDestroyed)
        {
            Log.Error($"[UIAnimation] The fade group of scene object {SceneObject.Name} is missing; its alpha was not set.");
            return;
        }

        fadeGroup.Alpha = value;
    }
}
