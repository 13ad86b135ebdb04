/*
 * Checks two answers the host gives: FrameChanged, whether the last frame's picture differs from
 * the one before, and Still, whether nothing will change until input comes. The constructor fills
 * a scene with a camera, a sprite, an image, a label and a picture made from a texture, so that
 * single alterations can be tried on them. Tables pair a name with an action on the test instance;
 * a theory lets the scene settle, applies the action and steps on. Other tests count the frames
 * that reach the renderer once unchanged ones are skipped.
 */
using System.Numerics;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Routines;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Tests.Scenes;
using Keyblock.Engine.Tests.Ui;
using Keyblock.Engine.Ui;

namespace Keyblock.Engine.Tests.Hosting;

/// <summary>The host tells a frame that changed nothing visible, and a scene where nothing will change until input.</summary>
public sealed class StillFrameTests
{
    private readonly UiFixture ui = new();
    private readonly SpriteRenderer sprite;
    private readonly Image image;
    private readonly TextLabel label;
    /// <summary>
    /// Kept in a field so that a table row can apply its pixels again; an image shows it, so that
    /// this touches something drawn.
    /// </summary>
    private readonly Texture texture = Texture.Filled(2, 2, Color.White, "made");

    public StillFrameTests()
    {
        ui.Scene.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
        sprite = ui.Scene.CreateObject("Block").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("block");
        image = ui.AddImage("Panel");
        label = ui.AddRect("Title").SceneObject.AddComponent<TextLabel>();
        label.Text = "12";
        ui.AddImage("Made").Sprite = Sprite.FromTexture(texture);
    }

    /// <summary>
    /// The headless host around it steps frames and plays the window and input; this inner one
    /// answers FrameChanged and Still.
    /// </summary>
    private GameHost Host => ui.Host.Host;

    /// <summary>
    /// The table is static and has no test instance, so each action is given one when it runs.
    /// Changes as small as 0.001 in position or 0.01 in alpha must count.
    /// </summary>
    public static TheoryData<string, Action<StillFrameTests>> Changes => new()
    {
        { "a sprite moves", static t => t.sprite.Transform.Position = new Vector3(0.001f, 0f, 0f) },
        { "a sprite's colour", static t => t.sprite.Color = new Color(1f, 1f, 1f, 0.99f) },
        { "a sprite's picture", static t => t.sprite.Sprite = new Sprite("other") },
        { "an image is hidden", static t => t.image.SceneObject.SetShown(false) },
        { "an image's colour", static t => t.image.Color = Color.Black },
        { "an image grows", static t => t.image.SceneObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(101f, 100f) },
        { "a text", static t => t.label.Text = "13" },
        { "a text's size", static t => t.label.FontSize += 1f },
        { "a text's font", static t => t.label.Font = "other" },
        { "a texture's pixels are applied", static t => t.texture.Apply() },
        { "the background", static t => t.ui.Scene.MainCamera!.Background = Color.White },
        { "a redraw is asked for", static t => t.Host.RequestRedraw() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AFrameCountsAsChangedWhenAnythingDrawnDiffersAndOnlyThen(string change, Action<StillFrameTests> apply)
    {
        ui.Host.Step();
        Assert.True(Host.FrameChanged, "the first frame");
        // The first frame has nothing to be compared with and counts as changed. This second one
        // gives a quiet baseline, without which a later change could be left over from the setup.
        ui.Host.Step();
        Assert.False(Host.FrameChanged, "a second frame with nothing changed");

        apply(this);
        ui.Host.Step();
        Assert.True(Host.FrameChanged, change);

        // One more frame shows that a change counts once and does not linger.
        ui.Host.Step();
        Assert.False(Host.FrameChanged, $"the frame after: {change}");
    }

    [Fact]
    public void AnUnchangedTextGivenAsANewStringIsNoChange()
    {
        ui.Host.StepFrames(2);

        // Concat builds a new string object at run time, where the literal would be the very one
        // already set, so the text must be compared by content.
        label.Text = string.Concat("1", "2");
        ui.Host.Step();

        Assert.False(Host.FrameChanged);
    }

    [Fact]
    public void UnchangedFramesReachTheRendererOnlyWhenTheHostIsToldToSendEveryFrame()
    {
        ui.Host.StepFrames(3);
        Assert.Equal(3, ui.Host.Renderer.FramesDrawn);

        // Until this is set, unchanged frames are drawn too, which is why the count above reaches
        // 3.
        Host.SkipUnchangedFrames = true;
        ui.Host.StepFrames(3);
        Assert.Equal(3, ui.Host.Renderer.FramesDrawn);

        label.Text = "13";
        ui.Host.Step();
        Assert.Equal(4, ui.Host.Renderer.FramesDrawn);
        // The drawn frame must carry the new text, not just raise the count.
        Assert.Contains(ui.Drawn, static call => call.Kind == DrawKind.Text && call.Content == "13");
    }

    /// <summary>
    /// A window system may give the picture its new size, or show a window brought back from the task bar, only
    /// after the frame that first saw it: the frames of a short while are drawn, and then unchanged ones are left out
    /// again. A restored window stayed black, and one back from fullscreen shifted, until the pointer moved.
    /// </summary>
    [Theory]
    [InlineData("resized")]
    [InlineData("restored")]
    public void TheFramesOfAShortWhileAfterAResizeOrARestoreReachTheRendererThoughUnchanged(string change)
    {
        Host.SkipUnchangedFrames = true;
        // The first frame counts as changed; the SettleFrames quiet ones after it bring the scene
        // to rest.
        ui.Host.StepFrames(1 + GameHost.SettleFrames);
        if (change == "restored")
        {
            ui.Host.Minimized = true;
            // The scene settles again while minimised, so that the restore is the only change
            // being measured.
            ui.Host.StepFrames(1 + GameHost.SettleFrames);
        }

        // Taken before the change, so that the difference holds only the frames drawn because of
        // it.
        var before = ui.Host.Renderer.FramesDrawn;
        if (change == "restored")
        {
            ui.Host.Minimized = false;
        }
        else
        {
            ui.Host.Width = 600;
        }

        // Frames far from the end of the while on either side: the frame of the change, and those within the while.
        const float Step = 0.12f;
        ui.Host.StepFrames(10, Step);

        // One frame for the change itself, plus the whole steps that fit into the settle time, as
        // the cast drops the fraction. Ten frames cover 1.2 s, so frames are seen to be left out
        // only while WindowSettleSeconds stays well below that.
        Assert.Equal(1 + (int)(GameHost.WindowSettleSeconds / Step), ui.Host.Renderer.FramesDrawn - before);
    }

    /// <summary>
    /// Each row keeps something going that does not alter the picture within the two frames
    /// stepped; the waits of 5 s are far longer than that.
    /// </summary>
    public static TheoryData<string, Action<StillFrameTests>> KeepsRunning => new()
    {
        { "a tween that has not moved yet", static t => t.ui.Scene.Tweens.Move(t.sprite.SceneObject, Vector3.One, 1f).SetDelay(5f) },
        { "a timed routine waiting", static t => t.Probe().StartRoutine(Wait(new WaitSeconds(5f))) },
        { "a routine that resumes every frame", static t => t.Probe().StartRoutine(EveryFrame()) },
        { "a step asking for the next frame", static t => t.Probe().WhenFrame = static self => self.Scene.RequestNextFrame() },
        { "the pointer held still", static t => t.ui.Host.Input.Press(new Vector2(5f, 5f)) },
        { "a key held down", static t => t.ui.Host.Input.HoldKey(Keyblock.Engine.Input.Key.Right) },
    };

    [Theory]
    [MemberData(nameof(KeepsRunning))]
    public void TheSceneIsStillOnlyWhenNothingWillMoveOnItsOwn(string reason, Action<StillFrameTests> apply)
    {
        ui.Host.StepFrames(1 + GameHost.SettleFrames);
        // The scene must be still first, or the false answer at the end would prove nothing about
        // the row.
        Assert.True(Host.Still, "an unchanged scene with nothing going on");

        apply(this);
        ui.Host.StepFrames(2);

        // With the picture unchanged, only the pending activity can explain why the scene is not
        // still.
        Assert.False(Host.FrameChanged, $"{reason}: nothing visible changed");
        Assert.False(Host.Still, reason);
    }

    /// <summary>The window's size, or its being minimised, may change between two frames, as the drawing of one polls the window's events.</summary>
    [Theory]
    [MemberData(nameof(WindowChanges))]
    public void AStillSceneStopsBeingStillWhenTheWindowChangesBetweenFrames(string change, Action<StillFrameTests> apply)
    {
        ui.Host.StepFrames(1 + GameHost.SettleFrames);

        apply(this);

        // No frame runs between the change and this check, so Still must take in the window as it
        // is now and not just repeat the last frame's answer.
        Assert.False(Host.Still, change);
        // The settle time after a window change has to run out as well as the quiet frames, so
        // both are stepped through. A window that stays minimised comes to rest too.
        ui.Host.StepSeconds((float)GameHost.WindowSettleSeconds);
        ui.Host.StepFrames(1 + GameHost.SettleFrames);
        Assert.True(Host.Still, change);
    }

    public static TheoryData<string, Action<StillFrameTests>> WindowChanges => new()
    {
        { "resized", static t => t.ui.Host.Height = 800 },
        { "minimised", static t => t.ui.Host.Minimized = true },
    };

    /// <summary>
    /// Unlike the rows of KeepsRunning, each of these leaves nothing going on once it is over, so
    /// the scene must come to rest again.
    /// </summary>
    public static TheoryData<string, Action<StillFrameTests>> EndsOfActivity => new()
    {
        { "a changed frame", static t => t.sprite.Transform.Position = Vector3.One },
        { "a step asking once", static t => t.AskOnce() },
        { "a routine ending", static t => t.Probe().StartRoutine(Wait(null)) },
        { "a tween ending", static t => t.ui.Scene.Tweens.Move(t.sprite.SceneObject, Vector3.One, 0.05f) },
        { "the pointer let go", static t => t.ui.Host.Input.Release(new Vector2(5f, 5f)) },
    };

    /// <summary>A frame step reads what a routine changed only in the next frame, so stillness waits a few quiet frames.</summary>
    [Theory]
    [MemberData(nameof(EndsOfActivity))]
    public void TheSceneIsStillOnlyAfterAFewQuietFramesInARow(string activity, Action<StillFrameTests> start)
    {
        ui.Host.StepFrames(1 + GameHost.SettleFrames);

        start(this);
        ui.Host.Step();
        // Counts unchanged frames in a row, and a changed one sets the count back to 0. The loop
        // ends when the last frame was unchanged and the scene is still; needing more than
        // SettleFrames quiet frames fails the test.
        for (var quiet = 0; Host.FrameChanged || !Host.Still; quiet = Host.FrameChanged ? 0 : quiet + 1)
        {
            Assert.True(quiet < GameHost.SettleFrames, $"{activity}: not still after {quiet} quiet frames");
            ui.Host.Step();
        }

        Assert.True(Host.Still, activity);
    }

    [Fact]
    public void ALateChangeThatAStepPassesOnIsDrawnBeforeTheSceneIsStill()
    {
        // A routine ends after the frame steps; the first step copies its mark the next frame, and a second step,
        // running before the first, moves the sprite on the frame after that.
        var mark = false;
        var copied = false;
        // The mover must be created before the copier, since that order lets it read the copied
        // mark only one frame later. Setting the position to zero each frame leaves the sprite
        // where it is and is no change.
        Probe().WhenFrame = _ => sprite.Transform.Position = copied ? Vector3.One : Vector3.Zero;
        Probe().WhenFrame = _ => copied = mark;
        ui.Host.StepFrames(1 + GameHost.SettleFrames);

        // If the mark is set in frame n, it is copied in n + 1 and the sprite moves in n + 2.
        // Frames n and n + 1 look unchanged, so a host that called the scene still too early would
        // miss the move.
        Probe().StartRoutine(Then(() => mark = true));
        var changed = false;
        do
        {
            ui.Host.Step();
            // Gathered over all the frames, because the one that moves the sprite is past by the
            // time the scene is still.
            changed |= Host.FrameChanged;
        }
        while (!Host.Still);

        Assert.True(changed, "the scene was called still before the sprite moved");
        Assert.Equal(Vector3.One, sprite.Transform.Position);
    }

    private void AskOnce()
    {
        // The test below compares before it counts down: 1 > 0 asks in the first frame, and from
        // then on 0 and the negative values do not.
        var asks = 1;
        Probe().WhenFrame = self =>
        {
            if (asks-- > 0)
            {
                self.Scene.RequestNextFrame();
            }
        };
    }

    /// <summary>
    /// Runs the action when the routine resumes, which comes after the frame steps, so a step sees
    /// its effect only in the next frame.
    /// </summary>
    private static IEnumerator<object?> Then(Action act)
    {
        yield return null;
        act();
    }

    /// <summary>
    /// Ends after a single wait: null lasts until the next frame, a WaitSeconds for its time.
    /// </summary>
    private static IEnumerator<object?> Wait(object? what)
    {
        yield return what;
    }

    private static IEnumerator<object?> EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Each call makes a new object with its own probe, so a test can have several callbacks side
    /// by side. The journal it is given is a list nobody reads.
    /// </summary>
    private Probe Probe() => ui.Scene.CreateObject("Probe").AddComponent(new Probe([], "probe"));
}
