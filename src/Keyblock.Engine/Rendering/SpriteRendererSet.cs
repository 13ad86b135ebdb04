/*
 * Draws the registered sprites by filtering out those that cannot be seen, sorting the rest and
 * mapping each from world units to a window rectangle. Renderers join when their component is
 * created and leave when it is destroyed. The camera is asked for on each Draw, so a changed main
 * camera takes effect at once, and nothing is drawn while there is none.
 */
namespace Keyblock.Engine.Rendering;

/// <summary>The world's sprite renderers, drawn through the main camera in sorting order.</summary>
public sealed class SpriteRendererSet : IDrawPass
{
    /// <summary>
    /// List.Sort is not stable, so equal sorting orders fall back to registration order; otherwise
    /// overlapping sprites could swap places between frames.
    /// </summary>
    private static readonly Comparison<SpriteRenderer> ByOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.RegistrationIndex.CompareTo(b.RegistrationIndex);

    private readonly List<SpriteRenderer> renderers = [];
    /// <summary>
    /// Scratch list refilled by each Draw, kept as a field to reuse its storage.
    /// </summary>
    private readonly List<SpriteRenderer> visible = [];
    private readonly Func<Camera?> camera;
    private int nextIndex;

    internal SpriteRendererSet(Func<Camera?> camera)
    {
        this.camera = camera;
    }

    public int Order => 0;

    public void Draw(IRenderer renderer)
    {
        var view = camera();
        if (view is null)
        {
            return;
        }

        visible.Clear();
        foreach (var sprite in renderers)
        {
            if (sprite.Sprite is not null && sprite.SceneObject.ShownInHierarchy && !sprite.IsDestroyed)
            {
                visible.Add(sprite);
            }
        }

        visible.Sort(ByOrder);
        foreach (var sprite in visible)
        {
            DrawOne(renderer, view, sprite);
        }
    }

    internal void Add(SpriteRenderer renderer)
    {
        renderer.RegistrationIndex = nextIndex++;
        renderers.Add(renderer);
    }

    internal void Remove(SpriteRenderer renderer) => renderers.Remove(renderer);

    private static void DrawOne(IRenderer renderer, Camera view, SpriteRenderer sprite)
    {
        var transform = sprite.Transform;
        var scale = transform.LossyScale;
        var width = sprite.Size.X * MathF.Abs(scale.X) * view.PixelsPerUnit;
        var height = sprite.Size.Y * MathF.Abs(scale.Y) * view.PixelsPerUnit;
        var anchor = view.WorldToScreen(transform.Position);
        // The pivot, not the centre, sits on the anchor. With pivot (0, 0) and a 100 by 100 pixel
        // sprite, the centre lies 50 right of the anchor and 50 above it, subtracted because
        // window y grows downwards.
        var centreX = anchor.X + ((0.5f - sprite.Pivot.X) * width);
        var centreY = anchor.Y - ((0.5f - sprite.Pivot.Y) * height);
        var destination = new RectF(centreX - (width / 2f), centreY - (height / 2f), width, height);
        // Window pixels per unit over picture pixels per unit gives window pixels per picture
        // pixel: 64 / 128 = 0.5.
        var borderScale = view.PixelsPerUnit / sprite.PixelsPerUnit;
        var picture = sprite.Sprite!;
        if (picture.Texture is not null)
        {
            renderer.DrawTexture(picture.Texture, destination, sprite.Color, -transform.RotationZ);
        }
        else
        {
            renderer.DrawPicture(picture.Picture, destination, sprite.Color, -transform.RotationZ, picture.Border, borderScale);
        }
    }
}
