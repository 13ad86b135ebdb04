using System.Numerics;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Rendering;

/// <summary>Draws a sprite in the world at its object's position, over a size in world units.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Size of the drawn picture in local units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Point of the picture at the object's position: (0, 0) bottom left, (1, 1) top right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Higher orders are drawn later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Picture pixels per world unit, for the borders of a sliced sprite.</summary>
    public float PixelsPerUnit { get; set; } = 128f;

    internal int RegistrationIndex { get; set; }

    protected override void OnCreated() => Scene.SpriteRenderers.Add(this);

    protected override void OnDestroyed() => Scene.SpriteRenderers.Remove(this);
}
