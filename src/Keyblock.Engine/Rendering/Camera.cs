using System.Numerics;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Rendering;

/// <summary>An orthographic camera looking down the z axis at its object's position.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible world height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = Color.Black;

    /// <summary>Window width over height.</summary>
    public float Aspect => Scene.Window.Height == 0 ? 1f : (float)Scene.Window.Width / Scene.Window.Height;

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => Scene.Window.Height / (2f * OrthographicSize);

    /// <summary>The world point under a window pixel (y down), at z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var centre = Transform.Position;
        var x = centre.X + ((screen.X - (Scene.Window.Width / 2f)) / PixelsPerUnit);
        var y = centre.Y - ((screen.Y - (Scene.Window.Height / 2f)) / PixelsPerUnit);
        return new Vector3(x, y, 0f);
    }

    /// <summary>The window pixel (y down) at which a world point is seen.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var centre = Transform.Position;
        var x = ((world.X - centre.X) * PixelsPerUnit) + (Scene.Window.Width / 2f);
        var y = (Scene.Window.Height / 2f) - ((world.Y - centre.Y) * PixelsPerUnit);
        return new Vector2(x, y);
    }

    protected override void OnCreated() => Scene.MainCamera ??= this;

    protected override void OnDestroyed()
    {
        if (Scene.MainCamera == this)
        {
            Scene.MainCamera = null;
        }
    }
}
