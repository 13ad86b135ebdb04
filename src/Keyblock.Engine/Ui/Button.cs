using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>A clickable control: when interactable, a press and release over it calls its click listeners.</summary>
public sealed class Button : Component
{
    private readonly List<Action> listeners = [];

    public bool Interactable { get; set; } = true;

    public IReadOnlyList<Action> ClickListeners => listeners;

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
}
