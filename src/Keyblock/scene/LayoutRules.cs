using System.Numerics;
using Keyblock.Display;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Ui;

namespace Keyblock.SceneDesign;

/// <summary>The rules by which every screen and popup fits any window; a new screen or popup takes its room from here.</summary>
/// <remarks>
/// <para>The canvases scale the reference size to fit the window, so a canvas is never smaller than the
/// reference size: a portrait window adds height, a square or landscape one adds width. A layout whose controls
/// stay within the reference size, each anchored to the edge or the centre it belongs to, therefore fits every
/// window, and keeps fitting it while the window is resized.</para>
/// <para>A screen that makes better use of a wide window has a landscape arrangement as well, chosen by
/// <see cref="IsLandscape"/> and applied by <see cref="Arrange"/> before the first frame and again whenever the
/// window changes size.</para>
/// <para>Layout-group values that depend on how long the window is rather than on which way it is turned come
/// from a <see cref="LayoutSupportDisplay"/> on the group, by aspect category (the level pages are an example).</para>
/// <para>A popup's panel stays within <see cref="PopupRoom"/>, centred, so it fits at every size.</para>
/// <para>Pictures that fill a screen cover it keeping their proportions (<see cref="AspectCover"/>).</para>
/// <para>Text is never drawn smaller than <see cref="ReadableTexts.LeastPixels"/>, however small the window scales a
/// canvas: the few smallest lines grow in the smallest windows, so their boxes leave them room to.</para>
/// </remarks>
public static class LayoutRules
{
    /// <summary>The least room between a control and the window's edge, and between neighbouring groups, canvas units.</summary>
    public const float Margin = 40f;

    /// <summary>How many times wider than tall a canvas is at least to take the landscape arrangements.</summary>
    /// <remarks>About where the board of the game screen grows larger beside its panels than between its bars.</remarks>
    public const float LandscapeRatio = 1.3f;

    /// <summary>
    /// How much larger landscape arrangements draw the lines and controls beside a board or a page: a landscape
    /// canvas is scaled to the window's height, which leaves them small on a wide window with room to spare.
    /// </summary>
    public const float SideScale = 1.3f;

    /// <summary>The font size of a screen's small lines, such as the one under the editor's answer, before <see cref="SideScale"/>.</summary>
    public const float SmallLineFontSize = 34f;

    /// <summary>The largest popup panel, canvas units: the reference size less a margin all round.</summary>
    public static Vector2 PopupRoom => SceneLayout.ReferenceResolution - new Vector2(2f * Margin);

    public static bool IsLandscape(Vector2 canvasSize) => canvasSize.X >= canvasSize.Y * LandscapeRatio;

    /// <summary>Lays a screen out by the canvas's shape: in landscape with <paramref name="sideParts"/> drawn at <paramref name="sideScale"/>, in portrait at their own size.</summary>
    public static void ByShape(Vector2 canvas, IEnumerable<Component> sideParts, float sideScale, Action portrait, Action landscape)
    {
        var wide = IsLandscape(canvas);
        var scale = wide ? new Vector3(sideScale, sideScale, 1f) : Vector3.One;
        foreach (var part in sideParts)
        {
            part.Transform.LocalScale = scale;
        }

        (wide ? landscape : portrait)();
    }

    /// <summary>Has <paramref name="arrange"/> place the objects under <paramref name="root"/> for its canvas's size, now and after every window change.</summary>
    public static WindowArrangement Arrange(SceneObject root, Action<Vector2> arrange)
    {
        var arrangement = root.AddComponent<WindowArrangement>();
        arrangement.arrange = arrange;
        return arrangement;
    }

    /// <summary>Sets a rectangle's anchors to one point of its parent, with its centre at <paramref name="position"/> from there.</summary>
    public static void Place(UiRect rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = UiKit.Centre;
        rect.AnchoredPosition = position;
    }

    /// <summary>Fills the canvas's width less a margin at each side, and its height between a bar <paramref name="topBar"/> tall along its top edge and one <paramref name="bottomBar"/> tall along its bottom.</summary>
    public static void FillBetweenBars(UiRect rect, Vector2 canvas, float topBar, float bottomBar)
    {
        Place(rect, UiKit.Centre, new Vector2(0f, (bottomBar - topBar) / 2f));
        rect.SizeDelta = new Vector2(canvas.X - (2f * Margin), canvas.Y - topBar - bottomBar);
    }

    /// <summary>The framed board's size when it is as tall as the canvas less <paramref name="inset"/> above and below, narrowed to <paramref name="width"/> where it would be wider.</summary>
    public static Vector2 TallestBoard(Vector2 canvas, float inset, float width)
    {
        var framed = BoardLayout.FramedSize;
        var height = canvas.Y - (2f * inset);
        var tallest = height * framed.X / framed.Y;
        return tallest > width ? new Vector2(width, width * framed.Y / framed.X) : new Vector2(tallest, height);
    }

    public static void Place(Component control, Vector2 anchor, Vector2 position) =>
        Place(control.GetComponent<UiRect>() ?? throw new InvalidOperationException($"{control.SceneObject.Name} has no UI rectangle."), anchor, position);
}
