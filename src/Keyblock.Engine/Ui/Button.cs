using Keyblock.Engine.Input;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>A clickable control: when interactable, a press and release over it calls its click listeners.</summary>
public sealed class Button : Component
{
    private readonly List<Action> listeners = [];

    public bool Interactable { get; set; } = true;

    public IReadOnlyList<Action> ClickListeners => listeners;

    /// <summary>Keys that click the button while a player can reach it (see <see cref="UiFocus"/>).</summary>
    public List<KeyChord> Shortcuts { get; } = [];

    /// <summary>Whether the pointer is over the button as of this frame's input, with nothing else pressed.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Whether a press that began on the button is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable, alive, shown, and no fade group above it switched off.</summary>
    public bool IsClickable => Interactable && !IsDestroyed && SceneObject.ShownInHierarchy && UiHitTester.GroupsInteractable(SceneObject);

    public void AddClickListener(Action listener) => listeners.Add(listener);

    public void RemoveAllClickListeners() => listeners.Clear();

    /// <summary>Calls every click listener in the order they were added.</summary>
    public void Click()
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }

    /// <summary>The nearest button on the object or above it.</summary>
    internal static Button? Above(SceneObject? hit)
    {
        for (var walk = hit; walk is not null; walk = walk.Parent)
        {
            var button = walk.GetComponent<Button>();
            if (button is not null)
            {
                return button;
            }
        }

        return null;
    }
}
