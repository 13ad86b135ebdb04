using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Ui;

/// <summary>Shows a button faded while it is switched off, through the fade group on its object.</summary>
public sealed class ButtonDimmer : Component
{
    public float offAlpha = 0.4f;

    private Button? button;
    private FadeGroup? fade;

    protected override void OnCreated()
    {
        button = GetComponent<Button>();
        fade = GetComponent<FadeGroup>();
    }

    protected override void OnFrame()
    {
        if (button is not null && fade is not null)
        {
            fade.Alpha = button.Interactable ? 1f : offAlpha;
        }
    }
}
