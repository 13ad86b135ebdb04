/*
 * Holds fixed values only, with no behaviour: font and picture names, a transition time, slice
 * borders and colours. MenuParts reads several of them when it makes sliced pictures, round
 * buttons and screen roots, so a change here reaches what it builds.
 */
using Keyblock.Engine.Rendering;

namespace Keyblock.SceneDesign;

/// <summary>The designer's colours, fonts, pictures and timings shared by the pack and level screens.</summary>
public static class MenuStyle
{
    public const string BoldFont = "bold";
    public const string TextFont = "default";

    public const string Background = "background";
    public const string Panel = "panel";
    public const string Pill = "button";
    public const string Circle = "circle";
    public const string Lock = "lock";
    public const string Check = "check";
    public const string StarSmall = "icon_star_small";
    public const string BackIcon = "icon_back";
    public const string NextIcon = "icon_next";
    public const string Board = "board";

    /// <summary>
    /// MenuParts gives this one length to both the show and the hide swipe of a screen.
    /// </summary>
    public const float TransitionSeconds = 0.35f;

    /// <summary>Canvas units per picture pixel for the rounded corners of sliced panels and pills.</summary>
    public const float CornerScale = 0.6f;

    /// <summary>
    /// Borders are in picture pixels; drawn at CornerScale, 48 becomes 28.8 canvas units and 44
    /// becomes 26.4.
    /// </summary>
    public static readonly Thickness PanelBorder = Thickness.Uniform(48f);
    public static readonly Thickness PillBorder = Thickness.Uniform(44f);

    public static readonly Color Navy = Color.FromHex("#1b2540");
    public static readonly Color Card = Color.FromHex("#fbf4e6");
    public static readonly Color Ink = Color.FromHex("#2c2f5c");
    public static readonly Color Gold = Color.FromHex("#ffd24a");
    public static readonly Color DimStar = Color.FromHex("#8a90a8");
    public static readonly Color Shade = new(0.05f, 0.07f, 0.15f, 0.55f);
    /// <summary>
    /// Shade's colour, slightly more opaque. PackScreenLayout.BadgeShade repeats these numbers on
    /// its own and does not follow a change here.
    /// </summary>
    public static readonly Color PillShade = new(0.05f, 0.07f, 0.15f, 0.6f);
    public static readonly Color ButtonTint = new(1f, 1f, 1f, 0.18f);
}
