using Keyblock.Engine.Input;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Timing;

namespace Keyblock.Engine.Hosting;

/// <summary>A host without a window: a hand-driven clock, scripted input and a recording renderer.</summary>
public sealed class HeadlessHost : IDisplay
{
    public const float DefaultFrameStep = 1f / 60f;

    public HeadlessHost(Scene scene, int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
        Host = new GameHost(scene, Clock, Input, Renderer, this);
    }

    public ManualClock Clock { get; } = new();

    public ScriptedInput Input { get; } = new();

    public RecordingRenderer Renderer { get; } = new();

    public GameHost Host { get; }

    public Scene Scene => Host.Scene;

    public int Width { get; set; }

    public int Height { get; set; }

    public bool Focused { get; set; } = true;

    public bool Minimized { get; set; }

    /// <summary>Runs one frame after moving the clock by <paramref name="step"/> seconds.</summary>
    public void Step(float step = DefaultFrameStep)
    {
        Clock.Advance(step);
        Host.RunFrame();
    }

    public void StepFrames(int frames, float step = DefaultFrameStep)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(step);
        }
    }

    /// <summary>Runs frames until the preference store has no write running or waiting, each once the write running has ended.</summary>
    public void StepUntilSaved(float step = DefaultFrameStep)
    {
        while (Scene.Preferences.Busy)
        {
            Scene.Preferences.WaitForWrite();
            Step(step);
        }
    }

    /// <summary>Ends the game as a window's host does after its last frame (see <see cref="GameHost.Close"/>).</summary>
    public void Close() => Host.Close();

    /// <summary>Runs frames of <paramref name="step"/> until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds, float step = DefaultFrameStep)
    {
        var end = Scene.Time.PreciseNow + seconds - 1e-6;
        while (Scene.Time.PreciseNow < end)
        {
            Step(step);
        }
    }
}
