using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Ui;

/// <summary>Helpers for canvases, UI elements and textures made in code.</summary>
public static partial class Utilities
{
    /// <summary>The first canvas on <paramref name="transform"/> or on one of its parents.</summary>
    public static Canvas? GetCanvas(Transform transform) => transform.Owner.GetComponentInParent<Canvas>();

    /// <summary>Always none: every canvas is drawn as an overlay above the world, and an overlay has no world camera.</summary>
    public static Camera? GetCanvasCamera(Transform canvasChild) => null;

    public static void SetAlpha(IGraphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);

    /// <summary>The position of <paramref name="from"/> in the local space of <paramref name="to"/>, which may live under another parent.</summary>
    public static Vector2 SwitchToRect(UiRect from, UiRect to)
    {
        var screen = from.LocalToScreenPoint(Vector2.Zero) + PivotOffset(from);
        to.ScreenToLocalPoint(screen, out var local);
        return local - PivotOffset(to);
    }

    /// <summary>A texture of <paramref name="width"/> x <paramref name="height"/> pixels, all of one colour, ready to draw.</summary>
    public static Texture CreateTexture(int width, int height, Color color) => Texture.Filled(width, height, color);

    private static Vector2 PivotOffset(UiRect rect)
    {
        var bounds = rect.Rect;
        return new Vector2((bounds.Width * rect.Pivot.X) + bounds.X, (bounds.Height * rect.Pivot.Y) + bounds.Y);
    }
}
