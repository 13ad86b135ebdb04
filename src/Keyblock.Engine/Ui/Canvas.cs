using System.Numerics;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>The root of a UI tree: a reference resolution scaled to fit the window, y up, origin bottom left.</summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>Canvases are drawn in ascending order, above the world.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => MathF.Min(Scene.Window.Width / ReferenceResolution.X, Scene.Window.Height / ReferenceResolution.Y);

    /// <summary>Size of the canvas in canvas units: the reference resolution widened or heightened to the window's shape.</summary>
    public Vector2 Size => new(Scene.Window.Width / ScaleFactor, Scene.Window.Height / ScaleFactor);
}
