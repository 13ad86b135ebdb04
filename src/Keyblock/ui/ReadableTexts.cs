using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Ui;

/// <summary>Fits every <see cref="ReadableText"/> under its canvas, shown or hidden, whenever the canvas's scale changes with the window.</summary>
/// <remarks>Hidden labels are fitted as well, so that a text measured before it is shown (a wrapped message, a fitted name) is measured at the size it will be drawn at.</remarks>
public sealed class ReadableTexts : Component
{
    private float fittedScale;

    protected override void OnFrame()
    {
        if (GetComponent<Canvas>() is not { } canvas || canvas.ScaleFactor == fittedScale)
        {
            return;
        }

        fittedScale = canvas.ScaleFactor;
        Fit(SceneObject, fittedScale);
    }

    private static void Fit(SceneObject node, float scaleFactor)
    {
        node.GetComponent<ReadableText>()?.Fit(scaleFactor);
        for (var i = 0; i < node.ChildCount; i++)
        {
            Fit(node.GetChild(i), scaleFactor);
        }
    }
}
