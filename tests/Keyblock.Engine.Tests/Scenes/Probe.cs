/*
 * Records the lifecycle for the scene tests: each overridden step adds one line, the label
 * followed by the step's name, to a journal that several probes can share. Four of the steps then
 * call an optional hook, through which a test acts on the scene from inside that step.
 */
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Tests.Scenes;

/// <summary>A component that writes each lifecycle step it gets to a shared journal, and can act in any of them.</summary>
internal sealed class Probe(List<string> journal, string label) : Component
{
    public Action<Probe>? WhenCreated { get; set; }

    public Action<Probe>? WhenShown { get; set; }

    public Action<Probe>? WhenFrame { get; set; }

    public Action<Probe>? WhenDestroyed { get; set; }

    public string Label => label;

    public List<string> Journal => journal;

    protected override void OnCreated()
    {
        journal.Add($"{label} created");
        // Runs after the entry is written, so whatever the hook causes is journalled behind it.
        WhenCreated?.Invoke(this);
    }

    protected override void OnShown()
    {
        journal.Add($"{label} shown");
        WhenShown?.Invoke(this);
    }

    protected override void OnFirstFrame() => journal.Add($"{label} first frame");

    protected override void OnPhysicsStep() => journal.Add($"{label} physics");

    protected override void OnFrame()
    {
        journal.Add($"{label} frame");
        WhenFrame?.Invoke(this);
    }

    protected override void OnHidden() => journal.Add($"{label} hidden");

    protected override void OnDestroyed()
    {
        journal.Add($"{label} destroyed");
        WhenDestroyed?.Invoke(this);
    }
}
