using Keyblock.Engine.Input;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Routines;
using Keyblock.Engine.Timing;

namespace Keyblock.Engine.Scenes;

/// <summary>Behaviour attached to a scene object, with the lifecycle steps the scene runs on it.</summary>
/// <remarks>
/// Order: creation step when the object is made (for objects built from a recipe, once the whole tree exists),
/// shown notification if it is shown, the step before its first frame, then per-frame and physics steps while
/// the object is shown in the hierarchy, and the destruction step at the end of the frame it is destroyed in.
/// </remarks>
public abstract class Component
{
    private SceneObject? sceneObject;

    public SceneObject SceneObject
    {
        get => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
        internal set => sceneObject = value;
    }

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    public GameTime Time => Scene.Time;

    public InputState Input => Scene.Input;

    public Log Log => Scene.Log;

    public bool IsDestroyed { get; internal set; }

    internal bool IsAttached => sceneObject is not null;

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>Starts a timed routine owned by this component; its first step runs at once.</summary>
    public TimedRoutine StartRoutine(IEnumerator<object?> steps) => Scene.Routines.Start(this, steps);

    /// <summary>Ends every timed routine this component runs.</summary>
    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    public void StopRoutine(TimedRoutine routine) => routine.Stop();

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    internal void RunCreated() => OnCreated();

    internal void RunFirstFrame() => OnFirstFrame();

    internal void RunFrame() => OnFrame();

    internal void RunPhysicsStep() => OnPhysicsStep();

    internal void RunShown() => OnShown();

    internal void RunHidden() => OnHidden();

    internal void RunDestroyed() => OnDestroyed();

    /// <summary>The creation step, run once when the object is made.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Run once, before the first frame in which the object is shown.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    /// <summary>Run every frame while the object is shown in the hierarchy.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Run every fixed physics step while the object is shown in the hierarchy.</summary>
    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnShown()
    {
    }

    protected virtual void OnHidden()
    {
    }

    protected virtual void OnDestroyed()
    {
    }
}
