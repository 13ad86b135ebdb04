/*
 * Drives position tweens through a headless host in fixed frame steps and compares the object's
 * position with values worked out by hand. A test creates an object in the host's scene, starts a
 * move, advances the host and then reads the transform, the callback results or the count of
 * active tweens. Simulated time passes only through the host's step calls, so the results do not
 * depend on the real clock.
 */
using System.Numerics;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Tests.Tweens;

public sealed class MoveTweenTests
{
    private const float FrameStep = 0.05f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no scene, clock or tween
    /// carries over between cases.
    /// </summary>
    private readonly HeadlessHost host = new(new Scene());

    private Scene Scene => host.Scene;

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.3f, 1f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.2f, 0f)]
    public void TheObjectMovesLinearlyAfterTheDelay(float delay, float duration)
    {
        var from = new Vector3(1f, 2f, 0f);
        var to = new Vector3(5f, -2f, 0f);
        var target = Scene.CreateObject("Block");
        target.Transform.Position = from;
        var tween = Scene.Tweens.Move(target, to, duration).SetDelay(delay);

        // Forty frames of 0.05 s make 2 s, beyond the longest case of 0.3 s delay plus 1 s
        // duration, so the frames after the end are checked too.
        for (var frame = 1; frame <= 40; frame++)
        {
            host.Step(FrameStep);
            var elapsed = frame * FrameStep;
            // A zero duration cannot be divided by, so progress jumps from 0 to 1 once the delay
            // is over; the 1e-6 absorbs float rounding in frame * FrameStep. Otherwise, with delay
            // 0.3 and duration 1, frame 16 is at 0.8 s, progress is 0.5 and the expected point is
            // (3, 0, 0).
            var progress = duration <= 0f ? (elapsed >= delay - 1e-6f ? 1f : 0f) : Math.Clamp((elapsed - delay) / duration, 0f, 1f);
            var expected = Vector3.Lerp(from, to, progress);
            Assert.True(Vector3.Distance(expected, target.Transform.Position) < 1e-4f, $"{tween} at {elapsed:0.00}s: {target.Transform.Position}, expected {expected}");
        }

        Assert.True(tween.IsFinished);
        Assert.Equal(to, target.Transform.Position);
    }

    [Fact]
    public void ATweenMadeDuringAFrameCountsFromThatFrame()
    {
        var target = Scene.CreateObject("Block");
        var starter = target.AddComponent<StartsAMoveInItsFirstFrame>();

        host.Step(FrameStep);
        // The frame that creates the tween adds no time to it, so the object has not moved yet.
        Assert.Equal(0f, target.Transform.Position.X);

        host.StepSeconds(0.5f, FrameStep);
        // Half of the 1 s move to X = 10 has passed, counted from the end of the creating frame.
        Assert.Equal(5f, target.Transform.Position.X, 4);
        Assert.False(starter.Arrived);

        host.StepSeconds(0.5f, FrameStep);
        Assert.True(starter.Arrived);
    }

    [Fact]
    public void TheStartPointIsTakenWhenTheDelayEnds()
    {
        var target = Scene.CreateObject("Block");
        Scene.Tweens.Move(target, new Vector3(10f, 0f, 0f), 1f).SetDelay(0.5f);
        host.StepSeconds(0.25f, FrameStep);
        // Moved at 0.25 s, while the 0.5 s delay is still running.
        target.Transform.Position = new Vector3(6f, 0f, 0f);

        host.StepSeconds(0.75f, FrameStep);

        // At 1 s the move is halfway from 6 to 10, which gives 8; a start point taken at creation
        // would give 5.
        Assert.Equal(8f, target.Transform.Position.X, 4);
    }

    [Fact]
    public void TheTargetIsAWorldPointEvenUnderAMovedParent()
    {
        var parent = Scene.CreateObject("Board");
        parent.Transform.LocalPosition = new Vector3(-3f, 4f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var target = Scene.CreateObject("Block", parent);

        Scene.Tweens.Move(target, new Vector3(1f, 1f, 0f), 0.2f);
        host.StepSeconds(0.5f, FrameStep);

        Assert.Equal(new Vector3(1f, 1f, 0f), target.Transform.Position);
        // World = parent position + scale * local, so local X is (1 + 3) / 2 = 2 and local Y is (1
        // - 4) / 2 = -1.5.
        Assert.Equal(new Vector3(2f, -1.5f, 0f), target.Transform.LocalPosition);
    }

    [Fact]
    public void TheCompletionCallbackRunsOnceWhenTheMoveEnds()
    {
        var target = Scene.CreateObject("Block");
        var calls = new List<(float Time, Vector3 Position)>();
        Scene.Tweens.Move(target, new Vector3(2f, 0f, 0f), 0.2f).SetDelay(0.1f).OnComplete(() => calls.Add((Scene.Time.Now, target.Transform.Position)));

        host.StepSeconds(1f, FrameStep);

        var call = Assert.Single(calls);
        // The delay of 0.1 s plus the move of 0.2 s; the position captured with it shows that the
        // object is already at its target when the callback runs.
        Assert.Equal(0.3f, call.Time, 4);
        Assert.Equal(new Vector3(2f, 0f, 0f), call.Position);
        Assert.Equal(0, Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void AMoveStartedFromACompletionCallbackRuns()
    {
        var target = Scene.CreateObject("Block");
        // The second move is added while the tweens are being advanced, so this also covers adding
        // to them from inside a callback.
        Scene.Tweens.Move(target, new Vector3(1f, 0f, 0f), 0.1f).OnComplete(() => Scene.Tweens.Move(target, new Vector3(1f, 3f, 0f), 0.1f));

        host.StepSeconds(0.5f, FrameStep);

        Assert.Equal(new Vector3(1f, 3f, 0f), target.Transform.Position);
    }

    [Fact]
    public void AKilledMoveStopsWhereItIsWithoutItsCallback()
    {
        var target = Scene.CreateObject("Block");
        var completed = false;
        var tween = Scene.Tweens.Move(target, new Vector3(4f, 0f, 0f), 1f).OnComplete(() => completed = true);
        host.StepSeconds(0.5f, FrameStep);

        tween.Kill();
        host.StepSeconds(1f, FrameStep);

        // The kill came halfway to X = 4, and the further second of frames must not move the
        // object on.
        Assert.Equal(2f, target.Transform.Position.X, 4);
        Assert.False(completed);
    }

    [Fact]
    public void AMoveOfADestroyedObjectEndsWithoutItsCallback()
    {
        var target = Scene.CreateObject("Block");
        var completed = false;
        Scene.Tweens.Move(target, new Vector3(4f, 0f, 0f), 0.5f).OnComplete(() => completed = true);
        host.Step(FrameStep);

        target.Destroy();
        host.StepSeconds(1f, FrameStep);

        Assert.False(completed);
        // The tween must leave the active ones by itself, since nothing here kills it.
        Assert.Equal(0, Scene.Tweens.ActiveCount);
    }

    private sealed class StartsAMoveInItsFirstFrame : Component
    {
        public bool Arrived { get; private set; }

        /// <summary>
        /// Starts the tween from inside a running frame, which a test body cannot do between two
        /// host steps.
        /// </summary>
        protected override void OnFirstFrame() =>
            Scene.Tweens.Move(SceneObject, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => Arrived = true);
    }
}
