/*
 * Checks how the host advances a scene by one frame: the order of its steps, the physics steps it
 * fits in, the limit on a long frame, the attended time, closing and the window size. Where order
 * or counts matter, probes and small journaling devices append words to one shared list, which is
 * compared with the expected entries. The other tests set the headless host's window properties,
 * step it by a chosen time and read the scene's Time or Window.
 */
using Keyblock.Engine.Audio;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Input;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Routines;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Tests.Scenes;
using Keyblock.Engine.Timing;

namespace Keyblock.Engine.Tests.Hosting;

public sealed class GameHostTests
{
    /// <summary>
    /// Everything that journals in a test shares this one list, so the order of its entries is the
    /// order in which things ran.
    /// </summary>
    private readonly List<string> journal = [];
    private readonly HeadlessHost host = new(new Scene());

    private Scene Scene => host.Scene;

    [Fact]
    public void AFrameRunsItsStepsInOneFixedOrder()
    {
        Scene.Audio = new JournalingAudio(journal);
        Scene.AddInputProcessor(new JournalingInput(journal));
        Scene.AddDrawPass(new JournalingPass(journal));
        var probe = Scene.CreateObject("Actor").AddComponent(new Probe(journal, "actor"));
        var doomed = Scene.CreateObject("Doomed").AddComponent(new Probe(journal, "doomed"));
        // Hidden, this probe journals no frame steps, so its only entry is that of its
        // destruction.
        doomed.SceneObject.SetShown(false);
        // The callback runs during the actor's frame step and clears itself to act once. It queues
        // a routine, a tween of no length and a destruction, and the expected list shows each one
        // carried out later in the same frame, with the destruction last.
        probe.WhenFrame = self =>
        {
            self.WhenFrame = null;
            self.StartRoutine(EndOfFrame());
            Scene.Tweens.Move(self.SceneObject, System.Numerics.Vector3.One, 0f).OnComplete(() => journal.Add("tween done"));
            doomed.SceneObject.Destroy();
        };
        probe.StartRoutine(NextFrame());
        // Entries written while the scene was set up are dropped, leaving those of the one frame.
        journal.Clear();

        // A frame as long as one physics step makes physics run exactly once.
        host.Step(GameTime.PhysicsStep);

        Assert.Equal(
            ["audio", "input", "actor first frame", "actor physics", "actor frame", "routine resumed", "tween done", "draw", "end of frame", "doomed destroyed"],
            journal);
    }

    /// <summary>
    /// Time left over from a frame carries into the next: four frames of 0.05 s make 0.2 s and so
    /// 10 steps, where dropping the remainders would give only 8. The last row counts two capped
    /// frames of 0.1 s, 5 steps each.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.01f, 10, 5)]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.05f, 4, 10)]
    [InlineData(0.5f, 2, 10)] // each frame is capped at 0.1 s
    public void PhysicsStepsRunEveryFiftiethOfASecondOfGameTime(float frameStep, int frames, int physicsSteps)
    {
        Scene.CreateObject("Body").AddComponent(new Probe(journal, "body"));

        host.StepFrames(frames, frameStep);

        Assert.Equal(physicsSteps, journal.Count(static entry => entry == "body physics"));
        Assert.Equal(frames, journal.Count(static entry => entry == "body frame"));
    }

    [Theory]
    [InlineData(0.5f, 0.1f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.04f, 0.04f)]
    public void AStalledFrameIsCappedSoTheGameDoesNotJump(float clockStep, float gameStep)
    {
        host.Step(0.01f);

        host.Step(clockStep);

        Assert.Equal(gameStep, Scene.Time.FrameStep, 5);
        // The game clock advances by the capped step, so after a stall of 0.5 s it reads 0.11 s
        // and not 0.51 s.
        Assert.Equal(0.01 + gameStep, Scene.Time.PreciseNow, 5);
        Assert.Equal(2, Scene.Time.FrameCount);
    }

    /// <summary>The window goes away after a frame, is away through frames and a long sleep, and comes back; each frame's attended step.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void TheAttendedStepLeavesOutTheTimeTheWindowHadLostTheFocusOrWasMinimised(bool focused, bool minimized)
    {
        var steps = new List<double>();
        void Frame(float seconds)
        {
            host.Step(seconds);
            // Unlike FrameStep, the attended step is not capped at 0.1 s: the 0.5 s and 40 s
            // frames come through whole.
            steps.Add(Scene.Time.AttendedStep);
        }

        Frame(0.5f);
        // Either a lost focus or a minimised window is enough to stop the count, as the rows show.
        host.Focused = focused;
        host.Minimized = minimized;
        // The window was attended until this frame noticed the change, so its 0.25 s still counts.
        Frame(0.25f);
        Frame(0.05f);
        Frame(30f);
        host.Focused = true;
        host.Minimized = false;
        // These 2 s passed before the return was noticed, so they count as time away and give 0.
        Frame(2f);
        Frame(40f);

        // The frame a change wakes ends the time of the state before it.
        Assert.Equal([0.5, 0.25, 0, 0, 0, 40], steps.Select(step => Math.Round(step, 4)));
    }

    [Fact]
    public void ClosingTellsEveryListenerOnceAfterTheLastFrame()
    {
        Scene.App.Closing += () => journal.Add("first");
        Scene.App.Closing += () => journal.Add("second");
        host.Step();
        Assert.Empty(journal);

        host.Close();
        // The second call must add nothing to the journal.
        host.Close();

        Assert.Equal(["first", "second"], journal);
    }

    [Fact]
    public void TheSceneWindowFollowsTheDisplayEachFrame()
    {
        host.Width = 1280;
        host.Height = 720;

        host.Step();

        Assert.Equal((1280, 720), (Scene.Window.Width, Scene.Window.Height));
        Assert.Equal(1, host.Renderer.FramesDrawn);
    }

    /// <summary>Some systems give a minimised window no pixels at all; the game stays laid out for the window it had.</summary>
    [Fact]
    public void AMinimisedWindowKeepsTheSizeItHadAndTheRestoredOneGetsItsOwn()
    {
        host.Width = 1280;
        host.Height = 720;
        host.Step();

        host.Minimized = true;
        // A size of zero while minimised must not reach the scene's window, or the layout would
        // collapse.
        host.Width = 0;
        host.Height = 0;
        host.Step();
        // Read now, because the step after the restore overwrites the scene's window size.
        var minimised = (Scene.Window.Width, Scene.Window.Height);
        host.Minimized = false;
        host.Width = 1024;
        host.Height = 768;
        host.Step();

        Assert.Equal((1280, 720), minimised);
        Assert.Equal((1024, 768), (Scene.Window.Width, Scene.Window.Height));
    }

    private IEnumerator<object?> NextFrame()
    {
        yield return null;
        journal.Add("routine resumed");
    }

    /// <summary>
    /// Resumes after drawing in the frame that started it, while a plain null yield resumes before
    /// drawing.
    /// </summary>
    private IEnumerator<object?> EndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        journal.Add("end of frame");
    }

    private sealed class JournalingAudio(List<string> journal) : IAudioDevice
    {
        public void PlayOneShot(SoundClip clip, float volume) => journal.Add("one-shot");

        /// <summary>
        /// Starting a loop leaves no journal entry; the voice comes from a silent device made for
        /// the call.
        /// </summary>
        public IAudioVoice StartLoop(SoundClip clip, float volume) => new SilentAudioDevice().StartLoop(clip, volume);

        public void Update() => journal.Add("audio");
    }

    private sealed class JournalingInput(List<string> journal) : IInputProcessor
    {
        public void Process(InputState input) => journal.Add("input");
    }

    private sealed class JournalingPass(List<string> journal) : IDrawPass
    {
        public int Order => 10;

        public void Draw(IRenderer renderer) => journal.Add("draw");
    }
}
