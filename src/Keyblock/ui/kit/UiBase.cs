using Keyblock.Engine.Input;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Ui.Kit;

/// <summary>Base of screens and popups: their UI rectangle and their fade group, added on first use if missing.</summary>
public abstract class UiBase : Component
{
    private FadeGroup? fadeGroup;

    /// <summary>The control the keyboard focus starts on when it comes to this screen or popup; set in the scene.</summary>
    public Button? defaultFocus;

    /// <summary>Where the keyboard focus starts here; null leaves it to the first control in reading order.</summary>
    public virtual Button? DefaultFocus => defaultFocus;

    public UiRect? RectT => GetComponent<UiRect>();

    /// <summary>Takes a key before the buttons' shortcuts and the focus do, while this is the top popup or the current screen; true when taken.</summary>
    public virtual bool AnswerKey(KeyPress press) => false;

    public FadeGroup FadeGroup
    {
        get
        {
            if (fadeGroup is null || fadeGroup.IsDestroyed)
            {
                fadeGroup = GetComponent<FadeGroup>() ?? SceneObject.AddComponent<FadeGroup>();
            }

            return fadeGroup;
        }
    }
}
