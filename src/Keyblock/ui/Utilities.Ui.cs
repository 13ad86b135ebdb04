using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Ui;

/// <summary>Helpers for canvases and UI elements.</summary>
public static partial class Utilities
{
    /// <summary>The first canvas on <paramref name="transform"/> or on one of its parents.</summary>
    public static Canvas? GetCanvas(Transform transform) => transform.Owner.GetComponentInParent<Canvas>();

    /// <summary>Always none: every canvas is drawn as an overlay above the world, and an overlay has no world camera.</summary>
    public static Camera? GetCanvasCamera(Transform canvasChild) => null;

    public static void SetAlpha(IGraphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);
}
