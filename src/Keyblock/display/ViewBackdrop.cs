using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Display;

/// <summary>Keeps the sprite on its object covering the main camera's whole view in the picture's proportions, wherever the camera looks.</summary>
public sealed class ViewBackdrop : Component
{
    /// <summary>Width over height of the sprite's picture.</summary>
    public float pictureAspect = 1f;

    private SpriteRenderer? sprite;

    protected override void OnCreated() => sprite = GetComponent<SpriteRenderer>();

    protected override void OnFrame()
    {
        var camera = Scene.MainCamera;
        if (camera is null || sprite is null)
        {
            return;
        }

        var height = 2f * camera.OrthographicSize;
        sprite.Size = AspectCover.Cover(new Vector2(height * camera.Aspect, height), pictureAspect);
        var eye = camera.Transform.Position;
        Transform.Position = new Vector3(eye.X, eye.Y, 0f);
    }
}
