using System.Numerics;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Physics;

/// <summary>An axis-aligned box that the point hit test can find; it does not hit while its object is hidden.</summary>
public sealed class BoxCollider : Component
{
    /// <summary>Size of the box in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Centre of the box relative to the object's position, in local units.</summary>
    public Vector2 Offset { get; set; }

    public bool Contains(Vector2 worldPoint)
    {
        var scale = Transform.LossyScale;
        var centre = Transform.TransformPoint(new Vector3(Offset, 0f));
        var halfWidth = MathF.Abs(Size.X * scale.X) / 2f;
        var halfHeight = MathF.Abs(Size.Y * scale.Y) / 2f;
        return MathF.Abs(worldPoint.X - centre.X) <= halfWidth && MathF.Abs(worldPoint.Y - centre.Y) <= halfHeight;
    }

    protected override void OnCreated() => Scene.Colliders.Add(this);

    protected override void OnDestroyed() => Scene.Colliders.Remove(this);
}
