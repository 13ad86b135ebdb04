using Keyblock.Engine.Input;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Timing;

namespace Keyblock.Engine.Hosting;

/// <summary>Runs the scene one frame at a time, in one fixed order, from a clock, an input source and a renderer.</summary>
public sealed class GameHost
{
    private readonly IClock clock;
    private readonly IInputSource input;
    private readonly IRenderer renderer;
    private readonly IDisplay display;
    private double lastClock;
    private double physicsDebt;

    public GameHost(Scene scene, IClock clock, IInputSource input, IRenderer renderer, IDisplay display)
    {
        Scene = scene;
        this.clock = clock;
        this.input = input;
        this.renderer = renderer;
        this.display = display;
        lastClock = clock.Now;
        scene.Window.Set(display.Width, display.Height);
    }

    public Scene Scene { get; }

    /// <summary>False skips the drawing step, for runs that look at the game's state only.</summary>
    public bool DrawFrames { get; set; } = true;

    /// <summary>
    /// One frame: time, audio, input (on canvases laid out for it), first-frame steps, physics, frame steps,
    /// routines and tweens, drawing (on canvases laid out again), end of frame.
    /// </summary>
    public void RunFrame()
    {
        Scene.Active = Scene;
        var now = clock.Now;
        var step = (float)Math.Min(now - lastClock, GameTime.MaxFrameStep);
        lastClock = now;
        Scene.Time.Advance(step);
        Scene.Window.Set(display.Width, display.Height);
        Scene.App.BeginFrame();
        Scene.Audio.Update();

        Scene.Input.BeginFrame(input.Poll());
        Scene.Ui.RefreshLayout();
        var processors = Scene.InputProcessors;
        for (var i = 0; i < processors.Count; i++)
        {
            processors[i].Process(Scene.Input);
        }

        Scene.RunFirstFrameSteps();

        physicsDebt += step;
        while (physicsDebt >= GameTime.PhysicsStep - 1e-9)
        {
            physicsDebt -= GameTime.PhysicsStep;
            Scene.RunPhysicsSteps();
        }

        Scene.RunFrameSteps();

        Scene.Routines.ResumeDue();
        Scene.Tweens.Advance();

        if (DrawFrames)
        {
            Scene.Ui.RefreshLayout();
            Draw();
        }

        Scene.Routines.ResumeEndOfFrame();
        Scene.FlushDestroyed();
    }

    /// <summary>Ends the game after its last frame: raises the scene's <see cref="AppControl.Closing"/>.</summary>
    public void Close()
    {
        Scene.Active = Scene;
        Scene.App.Close();
    }

    private void Draw()
    {
        var background = Scene.MainCamera?.Background ?? Color.Black;
        renderer.BeginFrame(Scene.Window.Width, Scene.Window.Height, background);
        var passes = Scene.DrawPasses;
        for (var i = 0; i < passes.Count; i++)
        {
            passes[i].Draw(renderer);
        }

        renderer.EndFrame();
    }
}
