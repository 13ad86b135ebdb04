using Keyblock.Engine.Input;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Timing;

namespace Keyblock.Engine.Hosting;

/// <summary>Runs the scene one frame at a time, in one fixed order, from a clock, an input source and a renderer.</summary>
public sealed class GameHost
{
    /// <summary>
    /// Quiet frames in a row before the scene counts as still. A change made late in a frame, by a routine or at a
    /// tween's end, reaches the picture through the frame steps of the next frame, or of the one after that when one
    /// step passes it on to another.
    /// </summary>
    public const int SettleFrames = 3;

    /// <summary>
    /// Seconds after the window is resized or brought back from the task bar during which every frame is drawn: the
    /// window system may give the picture its new size, or show the window again, a little after the frame that
    /// first saw the change, and the events that say so are polled within frames, where nothing answers them.
    /// </summary>
    public const double WindowSettleSeconds = 0.5;

    private readonly IClock clock;
    private readonly IInputSource input;
    private readonly IRenderer renderer;
    private readonly IDisplay display;
    private DisplayList recorded;
    private DisplayList shown;
    private bool redrawRequested = true;
    private int quietFrames;

    /// <summary>Clock time until which frames are drawn again though unchanged, after the window last changed.</summary>
    private double redrawUntil = double.NegativeInfinity;

    /// <summary>Whether the window was minimised as the last frame began.</summary>
    private bool minimizedAtFrame;

    private double lastClock;

    /// <summary>Whether the window had the focus and was not minimised as the last frame began, for the time until this one.</summary>
    /// <remarks>Each change of either is a window event, which wakes a window asleep until input: a frame begins at every change.</remarks>
    private bool attended = true;
    private double physicsDebt;

    public GameHost(Scene scene, IClock clock, IInputSource input, IRenderer renderer, IDisplay display)
    {
        Scene = scene;
        this.clock = clock;
        this.input = input;
        this.renderer = renderer;
        this.display = display;
        recorded = new DisplayList(renderer);
        shown = new DisplayList(renderer);
        lastClock = clock.Now;
        scene.Window.Set(display.Width, display.Height);
    }

    public Scene Scene { get; }

    /// <summary>False skips the drawing step, for runs that look at the game's state only.</summary>
    public bool DrawFrames { get; set; } = true;

    /// <summary>
    /// True leaves the renderer alone on a frame whose drawing equals the last one it drew, for a window that keeps
    /// showing that frame; false sends every frame to the renderer.
    /// </summary>
    public bool SkipUnchangedFrames { get; set; }

    /// <summary>Whether the last frame drew anything different from the frame drawn before it (or was asked to redraw).</summary>
    public bool FrameChanged { get; private set; }

    /// <summary>
    /// Whether nothing will change until input comes: for <see cref="SettleFrames"/> frames in a row nothing visible
    /// changed, no tween or timed routine was live as the frame began or ended, no step asked for the next frame, no
    /// preference write ran or waited, and no input acted (<see cref="InputState.Idle"/>); and the window is still
    /// minimised or not, and of the size, as the last frame saw it. A window may change after a frame began, as when it leaves fullscreen or comes back from
    /// the task bar and the frame's drawing polls its events: no input need follow to show it.
    /// </summary>
    public bool Still => quietFrames >= SettleFrames && display.Minimized == minimizedAtFrame
        && (display.Minimized || Scene.Window.Is(display.Width, display.Height));

    /// <summary>Counts the next frame as changed, for a window whose picture was lost or is to be captured.</summary>
    public void RequestRedraw() => redrawRequested = true;

    /// <summary>
    /// One frame: time, audio, input (on canvases laid out for it), first-frame steps, physics, frame steps,
    /// routines and tweens, drawing (on canvases laid out again), end of frame, the start of a preference write.
    /// </summary>
    public void RunFrame()
    {
        Scene.Active = Scene;
        Scene.BeginFrameRequests();
        var busyAtStart = Busy();
        var now = clock.Now;
        var step = (float)Math.Min(now - lastClock, GameTime.MaxFrameStep);
        Scene.Time.Advance(step, attended ? now - lastClock : 0d);
        lastClock = now;
        attended = display.Focused && !display.Minimized;

        // Some systems size a minimised window at 0 × 0: the scene stays laid out for the window it had.
        var resized = !display.Minimized && Scene.Window.Set(display.Width, display.Height);
        var restored = minimizedAtFrame && !display.Minimized;
        minimizedAtFrame = display.Minimized;

        if (resized || restored)
        {
            redrawUntil = now + WindowSettleSeconds;
        }

        redrawRequested |= now < redrawUntil;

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
        var saving = Scene.Preferences.Frame();
        var quiet = !busyAtStart && !Busy() && !saving && !FrameChanged && !Scene.NextFrameRequested && Scene.Input.Idle;
        quietFrames = quiet ? quietFrames + 1 : 0;
    }

    /// <summary>Ends the game after its last frame: raises the scene's <see cref="AppControl.Closing"/>, then finishes the preference writes.</summary>
    public void Close()
    {
        Scene.Active = Scene;
        Scene.App.Close();
        Scene.Preferences.Flush();
    }

    /// <remarks>Looked at when a frame starts too, so that a routine that began and ended between two frame ends counts.</remarks>
    private bool Busy() => Scene.Tweens.ActiveCount > 0 || Scene.Routines.ActiveCount > 0;

    /// <summary>Records the frame, compares it with the frame last drawn, and draws it when it differs or when asked to.</summary>
    private void Draw()
    {
        var background = Scene.MainCamera?.Background ?? Color.Black;
        recorded.BeginFrame(Scene.Window.Width, Scene.Window.Height, background);
        var passes = Scene.DrawPasses;
        for (var i = 0; i < passes.Count; i++)
        {
            passes[i].Draw(recorded);
        }

        recorded.EndFrame();
        FrameChanged = redrawRequested || !recorded.SameAs(shown);
        redrawRequested = false;
        if (FrameChanged || !SkipUnchangedFrames)
        {
            recorded.ReplayInto(renderer);
        }

        if (FrameChanged)
        {
            (recorded, shown) = (shown, recorded);
        }
    }
}
