using System.Numerics;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Display;

/// <summary>Keeps the UI rectangle of its object centred on its parent and covering it whole in a picture's proportions.</summary>
public sealed class AspectCover : Component
{
    /// <summary>Width over height of the picture drawn in the rectangle.</summary>
    public float pictureAspect = 1f;

    /// <summary>The size of a picture of <paramref name="aspect"/> (width over height) that covers <paramref name="room"/> whole, keeping its proportions.</summary>
    public static Vector2 Cover(Vector2 room, float aspect) =>
        room.X >= room.Y * aspect ? new Vector2(room.X, room.X / aspect) : new Vector2(room.Y * aspect, room.Y);

    protected override void OnFrame()
    {
        if (GetComponent<UiRect>() is not { } rect || SceneObject.Parent?.GetComponent<UiRect>() is not { } parent)
        {
            return;
        }

        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Cover(parent.Size, pictureAspect);
    }
}
