using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Ui;

/// <summary>Base of screens and popups: their UI rectangle and their fade group, added on first use if missing.</summary>
public abstract class UiBase : Component
{
    private FadeGroup? fadeGroup;

    public UiRect? RectT => GetComponent<UiRect>();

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
