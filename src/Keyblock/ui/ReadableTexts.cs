using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Ui;

/// <summary>Keeps the labels it is given drawn no smaller than <see cref="LeastPixels"/>, however small the window scales the canvases.</summary>
/// <remarks>
/// It sits on a canvas and reads that canvas's scale, which every canvas of the game shares (they have one
/// reference size). Each label keeps its designed size and is fitted when it is handed over and again, shown or
/// hidden, whenever the window changes the scale, so that a text measured before it is shown (a wrapped message,
/// a shortened name) is measured at the size it is drawn at.
/// </remarks>
public sealed class ReadableTexts : Component
{
    /// <summary>The least font size of any text, window pixels.</summary>
    public const float LeastPixels = 10f;

    private static readonly SceneLocal<ReadableTexts> Published = new();

    private readonly List<(TextLabel Label, float DesignSize)> labels = [];
    private float fittedScale;

    /// <summary>The scene's keeper; none in a scene built without one, whose labels keep their designed sizes.</summary>
    public static ReadableTexts? instance { get => Published.Value; private set => Published.Value = value; }

    /// <summary>Puts the scene's keeper on <paramref name="canvas"/>, for every label made from now on.</summary>
    public static void Start(Canvas canvas) => instance = canvas.SceneObject.AddComponent<ReadableTexts>();

    /// <summary>Takes a label whose font size is its designed size, and fits it at once.</summary>
    public void Keep(TextLabel label)
    {
        labels.Add((label, label.FontSize));
        label.FontSize = Fitted(label.FontSize, Scale);
    }

    private float Scale => GetComponent<Canvas>()?.ScaleFactor ?? 1f;

    /// <remarks>A window of no size yet has no scale to fit to.</remarks>
    private static float Fitted(float designSize, float scale) => scale > 0f ? MathF.Max(designSize, LeastPixels / scale) : designSize;

    protected override void OnFrame()
    {
        var scale = Scale;
        if (scale == fittedScale)
        {
            return;
        }

        fittedScale = scale;
        labels.RemoveAll(kept => kept.Label.IsDestroyed);
        foreach (var (label, designSize) in labels)
        {
            label.FontSize = Fitted(designSize, scale);
        }
    }
}
