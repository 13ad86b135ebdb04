using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Display;

/// <summary>Keeps the image on its object centred on its parent and covering it whole, showing the picture whose proportions suit the parent best.</summary>
public sealed class AspectCover : Component
{
    /// <summary>The pictures to choose from; none leaves the image alone.</summary>
    public List<CoverPicture> pictures = [];

    protected override void OnFrame()
    {
        if (pictures.Count == 0 || GetComponent<UiRect>() is not { } rect || SceneObject.Parent?.GetComponent<UiRect>() is not { } parent)
        {
            return;
        }

        var room = parent.Size;
        var picture = CoverPicture.Nearest(pictures, room);
        if (GetComponent<Image>() is { } image && image.Sprite?.Picture != picture.Picture)
        {
            image.Sprite = new Sprite(picture.Picture);
        }

        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = picture.Cover(room);
    }
}
