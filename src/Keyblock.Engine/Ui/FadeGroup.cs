using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>Fades a UI subtree (alpha multiplied down the tree) and gates its input.</summary>
public sealed class FadeGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>False makes every control below it not interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets pointer input pass through the subtree to what lies beneath.</summary>
    public bool BlocksInput { get; set; } = true;

    /// <summary>No alpha and no input: the subtree is neither drawn nor hit, as a screen not in front is.</summary>
    public bool SwitchedOff => Alpha <= 0f && !Interactable && !BlocksInput;
}
