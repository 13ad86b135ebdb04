/*
 * Turns a canvas's object tree into renderer calls in window pixels. Draw builds a drawer holding
 * the canvas's scale and matrix, then hands the root's children to DrawNode, which recurses and
 * passes matrix, scale, rotation and alpha down as arguments. A node's graphics are issued before
 * its children's, so tree order decides what is drawn later. Placement carries one node's results:
 * its matrix gives the position, its separately accumulated scale and rotation give size and turn.
 */
using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>Draws one canvas depth first in child order, with fade-group alpha multiplied down the tree.</summary>
/// <remarks>A value made afresh for each canvas each frame, walking children by index, so drawing allocates nothing.</remarks>
internal readonly struct CanvasDrawer
{
    private readonly IRenderer renderer;
    private readonly ITextMeasurer measurer;
    private readonly Matrix3x2 canvasToScreen;
    private readonly float scaleFactor;

    private CanvasDrawer(IRenderer renderer, ITextMeasurer measurer, Canvas canvas)
    {
        this.renderer = renderer;
        this.measurer = measurer;
        scaleFactor = canvas.ScaleFactor;
        canvasToScreen = UiSpace.CanvasToScreen(canvas, canvas.Scene);
    }

    public static void Draw(IRenderer renderer, Canvas canvas)
    {
        var drawer = new CanvasDrawer(renderer, canvas.Scene.TextMeasurer, canvas);
        var root = canvas.SceneObject;
        var alpha = FadeAlpha(root, 1f);
        if (alpha <= 0f)
        {
            return;
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            // Starting from identity keeps node matrices in canvas units; the conversion to window
            // pixels enters only through canvasToScreen and scaleFactor.
            drawer.DrawNode(root.GetChild(i), Matrix3x2.Identity, Vector2.One, 0f, alpha);
        }
    }

    /// <summary>
    /// Clamps the group's alpha to 0..1 before multiplying, so a nested group can only dim: 0.5
    /// inside 0.5 gives 0.25, and an alpha of 3 counts as 1.
    /// </summary>
    private static float FadeAlpha(SceneObject node, float alpha)
    {
        var fade = node.GetComponent<FadeGroup>();
        return fade is null ? alpha : alpha * Math.Clamp(fade.Alpha, 0f, 1f);
    }

    private void DrawNode(SceneObject node, Matrix3x2 parentToCanvas, Vector2 parentScale, float parentRotation, float parentAlpha)
    {
        if (!node.ShownSelf || node.IsDestroyed)
        {
            return;
        }

        var alpha = FadeAlpha(node, parentAlpha);
        // Alpha cannot rise again further down, so the whole subtree can be skipped.
        if (alpha <= 0f)
        {
            return;
        }

        var transform = node.Transform;
        var rect = node.GetComponent<UiRect>();
        // An object without a UiRect draws nothing itself, but its transform still moves, scales
        // and turns its children.
        var local = rect is not null
            ? rect.LocalMatrix
            : UiSpace.LocalMatrix(transform, new Vector2(transform.LocalPosition.X, transform.LocalPosition.Y));
        // System.Numerics treats vectors as rows, so the local matrix comes first and the parent's
        // second.
        var toCanvas = local * parentToCanvas;
        var scale = parentScale * new Vector2(transform.LocalScale.X, transform.LocalScale.Y);
        var rotation = parentRotation + transform.LocalRotationZ;

        var clipped = false;
        if (rect is not null)
        {
            var placed = new Placement(rect.Rect, toCanvas * canvasToScreen, scale, rotation, alpha);
            DrawGraphics(node, placed);
            if (node.GetComponent<RectClip>() is not null)
            {
                // Pushed after the node's own graphics, so it clips only the descendants; the flag
                // makes sure the matching pop follows them.
                renderer.PushClip(UiSpace.Bounds(placed.Rect, placed.ToScreen));
                clipped = true;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            DrawNode(node.GetChild(i), toCanvas, scale, rotation, alpha);
        }

        if (clipped)
        {
            renderer.PopClip();
        }
    }

    private void DrawGraphics(SceneObject node, Placement placed)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case Image image:
                    DrawImage(image, placed);
                    break;
                case TextLabel label:
                    DrawLabel(label, placed);
                    break;
            }
        }
    }

    private void DrawImage(Image image, Placement placed)
    {
        var color = placed.Fade(image.Color);
        if (color.A <= 0f)
        {
            return;
        }

        var destination = placed.Destination(scaleFactor);
        var sprite = image.Sprite;
        if (sprite is null)
        {
            renderer.FillRectangle(destination, color, 0f);
        }
        else if (sprite.Texture is not null)
        {
            renderer.DrawTexture(sprite.Texture, destination, color, placed.ScreenRotation);
        }
        else
        {
            // Slicing needs both the type and a non-zero border. The border scale comes out in
            // window pixels per picture pixel: image scale 1, canvas scale 0.5 and object scale
            // (2, 3) give 1 * 0.5 * 2 = 1.
            var sliced = image.Type == ImageType.Sliced && !sprite.Border.IsZero;
            var border = sliced ? sprite.Border : default;
            var borderScale = sliced ? image.BorderScale * scaleFactor * placed.BorderScale : 0f;
            renderer.DrawPicture(sprite.Picture, destination, color, placed.ScreenRotation, border, borderScale);
        }
    }

    private void DrawLabel(TextLabel label, Placement placed)
    {
        var color = placed.Fade(label.Color);
        if (color.A <= 0f || string.IsNullOrEmpty(label.Text))
        {
            return;
        }

        // Text size follows the vertical scale alone: font size 40, canvas scale 0.5 and object
        // scale 1.5 give 30.
        var size = label.FontSize * scaleFactor * MathF.Abs(placed.Scale.Y);
        if (size <= 0f)
        {
            return;
        }

        // The text is measured at its final size, so it and the destination share one unit when
        // aligned.
        var line = TextLabel.LineBounds(placed.Destination(scaleFactor), measurer.MeasureText(label.Text, label.Font, size), label.Alignment);
        renderer.DrawText(label.Text, label.Font, size, new Vector2(line.X, line.Y), color);
    }

    /// <summary>Where one UI object is drawn: its rectangle, the map to window pixels, and its scale, turn and alpha.</summary>
    private readonly record struct Placement(RectF Rect, Matrix3x2 ToScreen, Vector2 Scale, float Rotation, float Alpha)
    {
        /// <summary>Turn in window pixels, where y points down and counter-clockwise turns become clockwise.</summary>
        public float ScreenRotation => -Rotation;

        /// <summary>
        /// One factor serves both axes, so the smaller magnitude is taken: a scale of (2, -0.5)
        /// gives 0.5.
        /// </summary>
        public float BorderScale => MathF.Min(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

        public Color Fade(Color color) => color with { A = color.A * Alpha };

        /// <summary>The unturned window rectangle centred where the rectangle's centre is drawn.</summary>
        public RectF Destination(float scaleFactor)
        {
            // Only the centre goes through the matrix. Width and height use scale magnitudes, so a
            // mirrored object keeps a positive size: 100 by 40 at scale (-2, 1) and canvas scale
            // 0.5 becomes 100 by 20.
            var centre = Vector2.Transform(Rect.Center, ToScreen);
            var width = Rect.Width * MathF.Abs(Scale.X) * scaleFactor;
            var height = Rect.Height * MathF.Abs(Scale.Y) * scaleFactor;
            return new RectF(centre.X - (width / 2f), centre.Y - (height / 2f), width, height);
        }
    }
}
