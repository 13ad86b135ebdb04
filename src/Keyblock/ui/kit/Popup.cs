using Keyblock.Engine.Mathematics;
using Keyblock.Engine.Ui;
using Keyblock.Ui;
using PopUpFrameWork;

namespace Keyblock.Ui.Kit;

/// <summary>Base of the popups: shows with a fade or a zoom, hands input data to its hooks, reports its closing and fades out.</summary>
/// <remarks>The popup's scene object is expected to start hidden; it stays shown from a show until its fade-out ends.</remarks>
public class Popup : UiBase
{
    public enum AnimType
    {
        Fade = 0,
        Zoom = 1,
    }

    public delegate void PopupClosed(bool cancelled, object[]? outData);

    public bool canAndroidBackClosePopup;
    public float animDuration = 0.3f;
    public AnimType animType = AnimType.Fade;
    public EasingCurve? animCurve;
    public UiRect? animContainer;
    public bool isShowing;

    private PopupClosed? popupClosed;

    public bool CanAndroidBackClosePopup => canAndroidBackClosePopup;

    /// <summary>Called once by the popup manager when it is created.</summary>
    public virtual void Initialize()
    {
    }

    public void Show() => Show(null, null, null);

    /// <summary>Keeps <paramref name="callback"/> even when already showing; otherwise shows and animates the popup, then runs both showing hooks.</summary>
    public void Show(object[]? inData, PopupClosed? callback, Action? actionCallBack)
    {
        popupClosed = callback;
        if (isShowing)
        {
            return;
        }

        isShowing = true;
        SceneObject.SetShown(true);
        FadeGroup.Interactable = true;
        switch (animType)
        {
            case AnimType.Fade:
                FadeIn().Play();
                break;
            case AnimType.Zoom:
                var fadeIn = FadeIn();
                fadeIn.style = UIAnimation.Style.EaseOut;
                fadeIn.Play();
                ZoomIn();
                break;
        }

        OnShowing(inData);
        OnShowing(actionCallBack);
    }

    public virtual void OnShowing(object[]? inData)
    {
    }

    public virtual void OnShowing(Action? actionCallBack)
    {
    }

    public void Hide(bool cancelled) => Hide(cancelled, null);

    /// <summary>Reports the closing before the fade-out starts, and leaves the manager's stack at once.</summary>
    public void Hide(bool cancelled, object[]? outData)
    {
        if (!isShowing)
        {
            return;
        }

        isShowing = false;

        // A closing popup still covers the screen while it fades, but its controls act once per showing.
        FadeGroup.Interactable = false;
        popupClosed?.Invoke(cancelled, outData);
        var fadeOut = UIAnimation.Alpha(FadeGroup.SceneObject, 1f, 0f, animDuration);
        fadeOut.style = UIAnimation.Style.EaseOut;
        fadeOut.startOnFirstFrame = true;
        fadeOut.OnAnimationFinished = hidden => hidden.SetShown(false);
        fadeOut.Play();
        OnHiding();
    }

    public void HideWithAction(string action) => Hide(false, [action]);

    /// <summary>Answers the back key while this is the top popup: closes it (cancelled) if it allows that.</summary>
    /// <returns>False when the popup leaves the back key to the screen behind it.</returns>
    public virtual bool AnswerBackKey()
    {
        if (!canAndroidBackClosePopup)
        {
            return false;
        }

        Hide(true);
        return true;
    }

    public virtual void OnHiding() => PopupManager.instance?.OnPopupHiding(this);

    /// <summary>The fade-in, not yet playing; its style is left as it is, so a new tween runs linear.</summary>
    /// <remarks>Going through the popup's own fade group makes sure the tween never adds a temporary one.</remarks>
    private UIAnimation FadeIn()
    {
        var fadeIn = UIAnimation.Alpha(FadeGroup.SceneObject, 0f, 1f, animDuration);
        fadeIn.startOnFirstFrame = true;
        fadeIn.OnAnimationFinished = null;
        return fadeIn;
    }

    private void ZoomIn()
    {
        if (animContainer is null)
        {
            Log.Warning($"[Popup] Popup {SceneObject.Name} zooms but has no animation container; only its alpha is animated.");
            return;
        }

        foreach (var zoom in new[] { UIAnimation.ScaleX(animContainer, 0f, 1f, animDuration), UIAnimation.ScaleY(animContainer, 0f, 1f, animDuration) })
        {
            zoom.style = UIAnimation.Style.Custom;
            zoom.animationCurve = animCurve;
            zoom.startOnFirstFrame = true;
            zoom.Play();
        }
    }
}
