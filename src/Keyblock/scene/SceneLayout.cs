using System.Numerics;
using Keyblock.Display;
using Keyblock.Engine.Mathematics;
using Keyblock.Engine.Rendering;
using Keyblock.Ui;

namespace Keyblock.SceneDesign;

/// <summary>The designer's values shared by every screen and popup: palette, fonts, pictures, canvas, transitions and the view.</summary>
public static class SceneLayout
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>Half the visible world width on phones (the 7-unit board and 0.85 units on each side) for the camera
    /// fitting's proportional sizing, which applies only while the game screen's board area has no size yet.</summary>
    public const float SizeCamera = 4.35f;

    public const int ScreenCanvasOrder = 0;
    public const int PopupCanvasOrder = 10;
    public const int FocusCanvasOrder = 20;

    public const string RegularFont = "default";
    public const string BoldFont = "bold";

    public const float ScreenFadeSeconds = 0.3f;
    public const UIAnimation.Style ScreenFadeStyle = UIAnimation.Style.EaseOut;

    /// <summary>The pack and level screens swipe in and out instead of fading.</summary>
    public const float MenuSwipeSeconds = 0.35f;
    public const UIAnimation.Style MenuSwipeStyle = UIAnimation.Style.EaseOut;

    public const float PopupSeconds = 0.3f;

    /// <summary>The popup panel's zoom: up past full size, then settling.</summary>
    public static EasingCurve PopupZoom() => EasingCurve.Overshoot(1.06f, 0.7f);

    /// <summary>The backdrop pictures for portrait and for landscape windows; each window shows the one that suits it.</summary>
    public static List<CoverPicture> Backdrops() => [new("background", 270f / 480f), new("background_wide", 480f / 270f)];
    public const int BackdropOrder = -100;

    // The palette of the pictures.
    public static readonly Color Navy = Color.FromHex("#1b2540");
    public static readonly Color Ink = Color.FromHex("#2c2f5c");
    public static readonly Color InkSoft = Color.FromHex("#6b6f99");
    public static readonly Color Gold = Color.FromHex("#ffd24a");
    public static readonly Color Coral = Color.FromHex("#e8505b");
    public static readonly Color Amber = Color.FromHex("#f3b63f");
    public static readonly Color Orange = Color.FromHex("#f08a3c");
    public static readonly Color Teal = Color.FromHex("#2bb3a3");
    public static readonly Color Blue = Color.FromHex("#3d7fd9");
    public static readonly Color Green = Color.FromHex("#4cc38a");
    public static readonly Color Pale = new(1f, 1f, 1f, 0.7f);
    public static readonly Color Glass = new(1f, 1f, 1f, 0.14f);
    public static readonly Color Dimmer = new(0.06f, 0.08f, 0.16f, 0.72f);
    public static readonly Color ButtonShadow = new(0f, 0f, 0f, 0.28f);

    /// <summary>Face of the pack and level screens' flat round buttons.</summary>
    public static readonly Color MenuButtonTint = new(1f, 1f, 1f, 0.18f);

    /// <summary>How far a button's shadow sits below it, canvas units.</summary>
    public const float ButtonShadowDrop = 10f;

    /// <summary>Share of a round button's diameter that its icon fills.</summary>
    public const float IconShare = 0.62f;

    /// <summary>Shares of a slider's height: its track, and its handle's diameter.</summary>
    public const float SliderTrackShare = 0.3f;
    public const float SliderHandleShare = 0.9f;
    public static readonly Color SliderTrack = new(0.42f, 0.44f, 0.6f, 0.3f);

    /// <summary>An on/off switch's track while off, and its knob's diameter over the switch's height.</summary>
    public static readonly Color SwitchOff = new(0.42f, 0.44f, 0.6f, 0.45f);
    public const float SwitchKnobShare = 0.78f;

    /// <summary>Alpha of a button that is switched off.</summary>
    public const float OffButtonAlpha = 0.4f;

    public static readonly Sprite Panel = new("panel", Thickness.Uniform(48f));
    public static readonly Sprite Pill = new("button", Thickness.Uniform(44f));
    public static readonly Sprite Circle = new("circle");
    public static readonly Sprite Shadow = new("shadow", Thickness.Uniform(48f));

    /// <summary>The keyboard's focus ring: the hint outline, sliced past its rounded corners so that its line keeps one thickness round any control.</summary>
    public static readonly Sprite FocusRing = new(BoardLayout.HintOutlinePicture, Thickness.Uniform(40f));

    /// <summary>Canvas units per picture pixel of the focus ring's line, as thick as the outline drawn round a round button.</summary>
    public const float FocusRingScale = 1.6f;

    /// <summary>Canvas units per picture pixel for the rounded corners of the pack and level screens' sliced panels and pills;
    /// the home and game screens and the popups draw theirs at one unit per pixel.</summary>
    public const float MenuCornerScale = 0.6f;
}
