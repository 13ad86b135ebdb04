using Keyblock.Engine.Audio;
using Keyblock.Engine.Content;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Input;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Physics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Routines;
using Keyblock.Engine.Storage;
using Keyblock.Engine.Timing;
using Keyblock.Engine.Tweens;
using Keyblock.Engine.Ui;

namespace Keyblock.Engine.Scenes;

/// <summary>The one scene of the game: its objects and components, and the services they use.</summary>
/// <remarks>
/// Objects created, shown, hidden or destroyed while a frame walks the scene take effect without breaking the
/// walk: new components join the walks of the next frame, destruction happens at the end of the frame.
/// </remarks>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Component> components = [];
    private readonly List<Component> pendingCreation = [];
    private readonly List<Component> pendingDestruction = [];
    private readonly List<SceneObject> objectsToDestroy = [];
    private readonly List<IDrawPass> drawPasses = [];
    private readonly List<IInputProcessor> inputProcessors = [];
    private readonly Dictionary<object, object?> locals = new(ReferenceEqualityComparer.Instance);
    private int buildDepth;
    private bool nextFrameRequested;

    [ThreadStatic]
    private static Scene? active;

    /// <summary>Builds an empty scene and makes it the active scene of this thread.</summary>
    public Scene(Log? log = null)
    {
        active = this;
        Log = log ?? new Log();
        Routines = new RoutineRunner(Time);
        Tweens = new TweenRunner(Time);
        SpriteRenderers = new SpriteRendererSet(() => MainCamera);
        drawPasses.Add(SpriteRenderers);
        Ui = new UiSystem(this);
        AddDrawPass(Ui);
        AddInputProcessor(Ui);
    }

    /// <summary>
    /// The scene this thread works on, for the few lookups that have no object to start from, and the owner of
    /// every <see cref="SceneLocal{T}"/>: the newest scene built on the thread, and the one a host runs a frame of.
    /// </summary>
    public static Scene? Active
    {
        get => active;
        set => active = value;
    }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public Log Log { get; }

    public WindowSize Window { get; } = new();

    public AppControl App { get; } = new();

    public ContentStore Content { get; set; } = ContentStore.BesideProgram();

    public PreferenceStore Preferences { get; set; } = PreferenceStore.InMemory();

    /// <summary>Where the game reads the date and the time of day, apart from the frame clock; tests fix it.</summary>
    public TimeProvider Calendar { get; set; } = TimeProvider.System;

    public IAudioDevice Audio { get; set; } = new SilentAudioDevice();

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Measures text for layout; the window backend replaces the estimate with real font metrics.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    public Camera? MainCamera { get; set; }

    public ColliderSet Colliders { get; } = new();

    public SpriteRendererSet SpriteRenderers { get; }

    /// <summary>The canvases: their layout, drawing and pointer events.</summary>
    public UiSystem Ui { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public IReadOnlyList<IDrawPass> DrawPasses => drawPasses;

    public IReadOnlyList<IInputProcessor> InputProcessors => inputProcessors;

    /// <summary>Whether a step of this frame asked for the next one with <see cref="RequestNextFrame"/>.</summary>
    public bool NextFrameRequested => nextFrameRequested;

    /// <summary>
    /// Asks the host to run the next frame on time even if this one changed nothing visible, instead of waiting for
    /// input: for per-frame work that moves on with time by itself (a playing animation, a glide, a countdown).
    /// Tweens and timed routines need not ask; the host sees them.
    /// </summary>
    public void RequestNextFrame() => nextFrameRequested = true;

    /// <summary>Creates a shown object under <paramref name="parent"/> (or at the root) with zero local position.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(this, name);
        if (parent is null)
        {
            roots.Add(created);
        }
        else
        {
            created.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        }

        return created;
    }

    /// <summary>
    /// Defers creation steps of components added until the returned scope ends, so that a recipe can wire a
    /// whole tree before any component runs.
    /// </summary>
    public IDisposable BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    public void AddDrawPass(IDrawPass pass)
    {
        drawPasses.Add(pass);
        drawPasses.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void AddInputProcessor(IInputProcessor processor) => inputProcessors.Add(processor);

    /// <summary>The first object with this name, searched depth first from the roots.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first live component of the kind on an object shown in the hierarchy.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (!component.IsDestroyed && component.SceneObject.ShownInHierarchy && component is T match)
            {
                return match;
            }
        }

        return null;
    }

    internal T? ReadLocal<T>(SceneLocal<T> key, T? initial)
        where T : class => locals.TryGetValue(key, out var value) ? (T?)value : initial;

    internal void WriteLocal<T>(SceneLocal<T> key, T? value)
        where T : class => locals[key] = value;

    internal void Register(Component component)
    {
        components.Add(component);
        if (buildDepth > 0)
        {
            pendingCreation.Add(component);
        }
        else
        {
            Create(component);
        }
    }

    internal void UpdateRoot(SceneObject target)
    {
        if (target.Parent is null)
        {
            if (!target.IsDestroyed && !roots.Contains(target))
            {
                roots.Add(target);
            }
        }
        else
        {
            roots.Remove(target);
        }
    }

    internal void NotifyShownChanged(Component component, bool shown)
    {
        if (!component.IsCreated || component.IsDestroyed)
        {
            return;
        }

        if (shown)
        {
            component.RunShown();
        }
        else
        {
            Routines.StopAll(component);
            component.RunHidden();
        }
    }

    internal void Destroy(SceneObject target)
    {
        if (!target.IsDestroyed && !objectsToDestroy.Contains(target))
        {
            objectsToDestroy.Add(target);
            StopRoutinesIn(target);
        }
    }

    internal void Destroy(Component component)
    {
        if (!component.IsDestroyed)
        {
            component.IsDestroyed = true;
            Routines.StopAll(component);
            pendingDestruction.Add(component);
        }
    }

    internal void BeginFrameRequests() => nextFrameRequested = false;

    internal void RunFirstFrameSteps()
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsCreated && !component.IsStarted && !component.IsDestroyed && component.SceneObject.ShownInHierarchy)
            {
                component.IsStarted = true;
                component.RunFirstFrame();
            }
        }
    }

    internal void RunPhysicsSteps()
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsStarted && !component.IsDestroyed && component.SceneObject.ShownInHierarchy)
            {
                component.RunPhysicsStep();
            }
        }
    }

    internal void RunFrameSteps()
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsStarted && !component.IsDestroyed && component.SceneObject.ShownInHierarchy)
            {
                component.RunFrame();
            }
        }
    }

    /// <remarks>Destruction steps may destroy more; that is done in the same frame, round after round.</remarks>
    internal void FlushDestroyed()
    {
        while (objectsToDestroy.Count > 0 || pendingDestruction.Count > 0)
        {
            var objects = objectsToDestroy.ToArray();
            objectsToDestroy.Clear();
            foreach (var target in objects)
            {
                MarkTree(target);
            }

            var dying = pendingDestruction.ToArray();
            pendingDestruction.Clear();
            foreach (var component in dying)
            {
                if (component.IsCreated)
                {
                    component.RunDestroyed();
                }

                component.SceneObject.RemoveComponent(component);
            }

            foreach (var target in objects)
            {
                target.Transform.SetParent(null, keepWorldPosition: false);
                roots.Remove(target);
            }
        }

        components.RemoveAll(static component => component.IsDestroyed);
        Routines.RemoveFinished();
    }

    private static SceneObject? FindIn(SceneObject node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Transform.Children)
        {
            var found = FindIn(child.Owner, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Routines end when their object is marked, as they do for a destroyed component, not at the end of the frame.</summary>
    private void StopRoutinesIn(SceneObject target)
    {
        foreach (var component in target.Components)
        {
            Routines.StopAll(component);
        }

        foreach (var child in target.Transform.Children)
        {
            StopRoutinesIn(child.Owner);
        }
    }

    private void MarkTree(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        target.IsDestroyed = true;
        foreach (var component in target.Components)
        {
            Destroy(component);
        }

        foreach (var child in target.Transform.Children)
        {
            MarkTree(child.Owner);
        }
    }

    private void Create(Component component)
    {
        if (component.IsDestroyed || component.IsCreated)
        {
            return;
        }

        component.IsCreated = true;
        component.RunCreated();
        if (component.SceneObject.ShownInHierarchy && !component.IsDestroyed)
        {
            component.RunShown();
        }
    }

    private void EndBuild()
    {
        buildDepth--;
        if (buildDepth > 0)
        {
            return;
        }

        for (var i = 0; i < pendingCreation.Count; i++)
        {
            Create(pendingCreation[i]);
        }

        pendingCreation.Clear();
    }

    private sealed class BuildScope(Scene scene) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (!ended)
            {
                ended = true;
                scene.EndBuild();
            }
        }
    }
}
