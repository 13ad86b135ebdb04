using System.Numerics;

namespace Keyblock.Engine.Physics;

/// <summary>The scene's box colliders and the 2D point hit test over them.</summary>
public sealed class ColliderSet
{
    private readonly List<BoxCollider> colliders = [];

    /// <summary>The first shown collider containing the point whose object's layer is in the mask.</summary>
    /// <param name="layerMask">Bit n set: layer n counts.</param>
    public BoxCollider? HitPoint(Vector2 worldPoint, int layerMask)
    {
        foreach (var collider in colliders)
        {
            var owner = collider.SceneObject;
            if (owner.ShownInHierarchy && !collider.IsDestroyed && (layerMask & (1 << owner.Layer)) != 0 && collider.Contains(worldPoint))
            {
                return collider;
            }
        }

        return null;
    }

    internal void Add(BoxCollider collider) => colliders.Add(collider);

    internal void Remove(BoxCollider collider) => colliders.Remove(collider);
}
