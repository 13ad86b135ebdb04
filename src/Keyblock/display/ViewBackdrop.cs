using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Display;

/// <summary>Keeps the sprite on its object covering the main camera's whole view, wherever the camera looks, with the picture whose proportions suit the view best.</summary>
public sealed class ViewBackdrop : Component
{
    /// <summary>The pictures to choose from; none leaves the sprite alone.</summary>
    public List<CoverPicture> pictures = [];

    private SpriteRenderer? sprite;

    protected override void OnCreated() => sprite = GetComponent<SpriteRenderer>();

    protected override void OnFrame()
    {
        var camera = Scene.MainCamera;
        if (camera is null || sprite is null || pictures.Count == 0)
        {
            return;
        }

        var height = 2f * camera.OrthographicSize;
        var view = new Vector2(height * camera.Aspect, height);
        var picture = CoverPicture.Nearest(pictures, view);
        if (sprite.Sprite?.Picture != picture.Picture)
        {
            sprite.Sprite = new Sprite(picture.Picture);
        }

        sprite.Size = picture.Cover(view);
        var eye = camera.Transform.Position;
        Transform.Position = new Vector3(eye.X, eye.Y, 0f);
    }
}
