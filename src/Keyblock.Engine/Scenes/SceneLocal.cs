namespace Keyblock.Engine.Scenes;

/// <summary>A static value kept per scene: each scene reads and writes its own, and a new scene starts from the initial value.</summary>
/// <remarks>
/// The rule for static state in the engine and the game: a static field is a constant, read only, thread-static
/// scratch space, or the key of a <see cref="SceneLocal{T}"/>; mutable state (a published controller, a title
/// to show) lives in the scene. <see cref="Scene.Active"/> is per thread, and is the newest scene built on the
/// thread until a host runs a frame of another; so the tests, which build one scene each and run side by side,
/// each on one thread from start to end, never see each other's values, and none sees what an earlier test on
/// its thread left behind. Nothing in the game may start a thread that reads these. The game tests' static
/// state test holds both assemblies to the rule.
/// </remarks>
public sealed class SceneLocal<T>(T? initial = null)
    where T : class
{
    /// <summary>The active scene's value; the initial value when that scene has set none or no scene is active.</summary>
    /// <exception cref="InvalidOperationException">Set while this thread has no active scene.</exception>
    public T? Value
    {
        get => Scene.Active is { } scene ? scene.ReadLocal(this, initial) : initial;
        set => (Scene.Active ?? throw new InvalidOperationException($"A {nameof(SceneLocal<T>)} was set on a thread with no active scene.")).WriteLocal(this, value);
    }
}
