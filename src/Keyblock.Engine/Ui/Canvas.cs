using System.Numerics;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>The root of a UI tree: a reference resolution scaled to fit the window, y up, origin bottom left.</summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>Canvases are drawn in ascending order, above the world; equal orders keep their creation order.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => MathF.Min(Scene.Window.Width / ReferenceResolution.X, Scene.Window.Height / ReferenceResolution.Y);

    /// <summary>Size of the canvas in canvas units: the reference resolution widened or heightened to the window's shape.</summary>
    public Vector2 Size => new(Scene.Window.Width / ScaleFactor, Scene.Window.Height / ScaleFactor);

    internal int RegistrationIndex { get; set; }

    /// <summary>The canvas point (y up) under a window pixel (y down).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X / ScaleFactor, (Scene.Window.Height - screen.Y) / ScaleFactor);

    /// <summary>The window pixel (y down) at which a canvas point (y up) is drawn.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * ScaleFactor, Scene.Window.Height - (canvas.Y * ScaleFactor));

    protected override void OnCreated() => Scene.Ui.Add(this);

    protected override void OnDestroyed() => Scene.Ui.Remove(this);
}
