using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>The maps between a UI object's own space, its canvas's space and window pixels.</summary>
internal static class UiSpace
{
    /// <summary>Scale, then rotation about z, then the move to <paramref name="origin"/> in the parent's space.</summary>
    public static Matrix3x2 LocalMatrix(Transform transform, Vector2 origin)
    {
        var scale = transform.LocalScale;
        var matrix = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (transform.LocalRotationZ != 0f)
        {
            matrix *= Matrix3x2.CreateRotation(transform.LocalRotationZ * MathF.PI / 180f);
        }

        return matrix * Matrix3x2.CreateTranslation(origin);
    }

    /// <summary>Maps the space of <paramref name="node"/>'s parent into canvas space, stopping at the canvas.</summary>
    public static Matrix3x2 ParentToCanvas(SceneObject node)
    {
        var matrix = Matrix3x2.Identity;
        for (var walk = node.Parent; walk is not null; walk = walk.Parent)
        {
            if (walk.GetComponent<Canvas>() is not null)
            {
                break;
            }

            var rect = walk.GetComponent<UiRect>();
            if (rect is not null)
            {
                matrix *= rect.LocalMatrix;
            }
            else
            {
                var local = walk.Transform.LocalPosition;
                matrix *= LocalMatrix(walk.Transform, new Vector2(local.X, local.Y));
            }
        }

        return matrix;
    }

    /// <summary>Canvas units (y up) to window pixels (y down); without a canvas one unit is one pixel.</summary>
    public static Matrix3x2 CanvasToScreen(Canvas? canvas, Scene scene)
    {
        var scale = canvas?.ScaleFactor ?? 1f;
        return new Matrix3x2(scale, 0f, 0f, -scale, 0f, scene.Window.Height);
    }

    /// <summary>The axis-aligned bounds of a rectangle's four corners after a map.</summary>
    public static RectF Bounds(RectF rect, Matrix3x2 map)
    {
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), map);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), map);
        var c = Vector2.Transform(new Vector2(rect.X, rect.YMax), map);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), map);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
