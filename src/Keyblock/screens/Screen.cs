using Keyblock.Engine.Mathematics;
using Keyblock.Progression;
using Keyblock.Ui;
using Keyblock.Ui.Kit;

namespace ScreenFrameWork;

/// <summary>Base of every full-size screen: shows and hides itself with the designer's fade or swipe transitions.</summary>
/// <remarks>A hidden screen stays active; it is hidden by its fade group (alpha 0, no input).</remarks>
public class Screen : UiBase
{
    public string id = string.Empty;
    public TransitionInfo showTransition = new();
    public TransitionInfo hideTransition = new();

    public string Id => id;

    /// <summary>Called once by the screen manager at start-up, before the screen is first hidden.</summary>
    public virtual void Initialize()
    {
    }

    public virtual void Show(bool back, bool immediate) => Transition(showTransition, back, immediate, true);

    public virtual void Hide(bool back, bool immediate) => Transition(hideTransition, back, immediate, false);

    /// <summary>Answers the back key while this is the current screen and no popup takes it; false leaves it to go back.</summary>
    public virtual bool AnswerBackKey() => false;

    public void Transition(TransitionInfo transitionInfo, bool back, bool immediate, bool show)
    {
        if (transitionInfo.animate)
        {
            SetVisibility(true);

            // A screen on the move takes no clicks: a quick second click on the control that started the switch
            // would otherwise act again on the leaving screen, or on whatever the entering one holds at that point.
            FadeGroup.Interactable = immediate && show;
            var duration = immediate ? 0f : transitionInfo.animationDuration * MotionSettings.DurationScale(Scene);
            switch (transitionInfo.animationType)
            {
                case TransitionInfo.Type.Swipe:
                    StartSwipeAnimation(transitionInfo, show, back, duration);
                    break;
                case TransitionInfo.Type.Fade:
                    StartFadeAnimation(transitionInfo, show, duration);
                    break;
            }

            if (immediate && !show)
            {
                SetVisibility(false);
            }
        }
        else
        {
            SetVisibility(show);
        }

        transitionInfo.onTransition.Invoke();
    }

    public void StartFadeAnimation(TransitionInfo transitionInfo, bool show, float duration)
    {
        var animation = show ? UIAnimation.Alpha(SceneObject, 0f, 1f, duration) : UIAnimation.Alpha(SceneObject, 1f, 0f, duration);
        Start(animation, transitionInfo, show);
    }

    /// <summary>Slides the screen in or out by its own width: forward switches move right to left, back switches the mirror image.</summary>
    public void StartSwipeAnimation(TransitionInfo transitionInfo, bool show, bool back, float duration)
    {
        var width = RectT?.Rect.Width ?? 0f;
        var (from, to) = (show, back) switch
        {
            (true, false) => (width, 0f),
            (true, true) => (-width, 0f),
            (false, false) => (0f, -width),
            (false, true) => (0f, width),
        };

        // Without a UI rectangle the animation refuses to play and says why.
        var animation = UIAnimation.CreateAnimation(UIAnimation.Type.PositionX, SceneObject, false, from, to, duration);
        Start(animation, transitionInfo, show);
    }

    public void SetVisibility(bool isVisible)
    {
        FadeGroup.Alpha = isVisible ? 1f : 0f;
        FadeGroup.Interactable = isVisible;
        FadeGroup.BlocksInput = isVisible;
    }

    /// <summary>Also takes over a tween still running from an earlier switch and replaces its completion.</summary>
    /// <remarks>A shown screen takes clicks again when its tween ends, or at once when the tween cannot play.</remarks>
    private void Start(UIAnimation animation, TransitionInfo transitionInfo, bool show)
    {
        animation.style = transitionInfo.animationStyle;
        animation.animationCurve = transitionInfo.animationCurve;
        animation.startOnFirstFrame = true;
        animation.OnAnimationFinished = show ? _ => FadeGroup.Interactable = true : _ => SetVisibility(false);
        animation.Play();
        if (show && !animation.IsPlaying)
        {
            FadeGroup.Interactable = true;
        }
    }

    /// <summary>How a screen comes into view or leaves it.</summary>
    public sealed class TransitionInfo
    {
        public enum Type
        {
            Fade = 0,
            Swipe = 1,
        }

        public bool animate;
        public Type animationType = Type.Fade;
        public float animationDuration;
        public UIAnimation.Style animationStyle = UIAnimation.Style.Linear;
        public EasingCurve? animationCurve;
        public OnTransitionEvent onTransition = new();
    }

    /// <summary>An event without arguments whose listeners the designer binds; raised at every show and hide.</summary>
    public sealed class OnTransitionEvent
    {
        private readonly List<Action> listeners = [];

        public void AddListener(Action listener) => listeners.Add(listener);

        public void Invoke()
        {
            for (var i = 0; i < listeners.Count; i++)
            {
                listeners[i]();
            }
        }
    }
}
