using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Display;

/// <summary>Keeps the sprite on its object stretched over the main camera's whole view, wherever the camera looks.</summary>
public sealed class ViewBackdrop : Component
{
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
        sprite.Size = new Vector2(height * camera.Aspect, height);
        var eye = camera.Transform.Position;
        Transform.Position = new Vector3(eye.X, eye.Y, 0f);
    }
}
