using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Ui;

/// <summary>Keeps a label's designed font size, and draws its text no smaller than <see cref="LeastPixels"/> where a small window scales the canvas down.</summary>
/// <remarks>The label is fitted when it is made; <see cref="ReadableTexts"/> on its canvas fits it again whenever the window's size changes the canvas's scale.</remarks>
public sealed class ReadableText : Component
{
    /// <summary>The least font size of any text, window pixels.</summary>
    public const float LeastPixels = 10f;

    private TextLabel? label;
    private float designSize;

    /// <summary>Sets the label's font size for a canvas drawn at <paramref name="scaleFactor"/> window pixels per canvas unit.</summary>
    public void Fit(float scaleFactor)
    {
        if (label is not null)
        {
            label.FontSize = MathF.Max(designSize, LeastPixels / scaleFactor);
        }
    }

    protected override void OnCreated()
    {
        label = GetComponent<TextLabel>();
        designSize = label?.FontSize ?? 0f;
        if (SceneObject.GetComponentInParent<Canvas>() is { } canvas)
        {
            Fit(canvas.ScaleFactor);
        }
    }
}
