using Keyblock.Editing;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.Tests.Progression;
using Keyblock.Tests.Support;
using ScreenFrameWork;

namespace Keyblock.Tests.Editing;

/// <summary>
/// Work of the editor and My puzzles that runs off the frame thread keeps the frames coming until it ends, and what
/// it brings shows without input: a window that sleeps until input, as the desktop one does once the scene is still,
/// showed "Solving…" or "Importing…" until the pointer moved.
/// </summary>
public class StillWhileWorkingTests
{
    private const float SwitchSeconds = 0.5f;
    private const int WatchedFrames = 60;
    private static readonly TimeSpan WorkLimit = TimeSpan.FromSeconds(30);

    private static GameSceneFixture World(string dataFolder) =>
        new([LevelText.ModeOf(0, 1)], preferences: PreferenceStore.Open(Path.Combine(dataFolder, PreferenceLocation.FileName), new Log()));

    /// <summary>Steps frames while the work is held back, none of them still; then lets it go and steps frames without input until <paramref name="done"/>.</summary>
    private static void WatchWhileHeld(GameSceneFixture world, TaskCompletionSource held, Func<bool> done, string what)
    {
        for (var frame = 0; frame < WatchedFrames; frame++)
        {
            world.Host.Step();
            Assert.False(world.Host.Host.Still, $"still {frame} frames into {what}");
        }

        Assert.False(done(), $"{what} ended while held back");
        held.SetResult();
        world.StepUntil(done, WorkLimit, $"{what} did not end without input");
    }

    /// <summary>Opens the editor with its live solver's work held back, and places a block.</summary>
    private static (GameSceneFixture World, EditorScreen Editor, TaskCompletionSource Held) BlockPlacedWithTheSolverHeld(string dataFolder)
    {
        var world = World(dataFolder);
        world.Click(world.Built.Main.Create);
        world.Host.StepSeconds(SwitchSeconds);
        var editor = world.Built.Editor.Screen;
        var held = new TaskCompletionSource();
        editor.Solver.Start = work => held.Task.ContinueWith(_ => work(), TaskScheduler.Default);
        new EditorHand(world).ClickCell(2, 3);
        return (world, editor, held);
    }

    [Fact]
    public void TheEditorsAnswerShowsWithoutInput()
    {
        using var data = new TempFolder();
        var (world, editor, held) = BlockPlacedWithTheSolverHeld(data.Path);

        Assert.Equal(EditorScreen.SolvingLine, editor.answerText!.Text);
        WatchWhileHeld(world, held, () => editor.answerText.Text != EditorScreen.SolvingLine, "the live solver's work");
    }

    /// <summary>An answer awaited for an editor left meanwhile keeps no frames coming: it shows once the editor does.</summary>
    [Fact]
    public async Task AnAnswerAwaitedForAnEditorLeftLetsTheScreenShownSettle()
    {
        using var data = new TempFolder();
        var (world, editor, held) = BlockPlacedWithTheSolverHeld(data.Path);

        world.Host.Input.PressKey(Engine.Input.Key.Escape);
        world.Host.StepSeconds(SwitchSeconds + (float)EditorDraft.QuietSeconds);

        // The draft of the block placed is written meanwhile, and keeps frames coming until it is.
        await editor.DraftPending.WaitAsync(WorkLimit);
        world.Host.StepFrames(Engine.Hosting.GameHost.SettleFrames + 1);

        Assert.Equal("main", world.CurrentScreen);
        Assert.True(world.Host.Host.Still, "the home screen did not settle while the editor's answer was awaited");
        held.SetResult();
        world.Click(world.Built.Main.Create);
        world.StepUntil(() => editor.answerText!.Text != EditorScreen.SolvingLine, WorkLimit, "the answer did not show");
    }

    [Fact]
    public void AnImportEndsWithoutInput()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        world.OpenMyPuzzles();
        var screen = world.Built.Puzzles.Screen;
        var held = new TaskCompletionSource();
        screen.Reading.Start = work => held.Task.ContinueWith(_ => work(), TaskScheduler.Default);
        world.Scene.Clipboard.SetText(MyPuzzlesTests.TwoTrucks + "\n" + MyPuzzlesTests.Corner);

        world.Click(world.Built.Puzzles.Import);

        WatchWhileHeld(world, held, () => !screen.Importing, "the import");
        Assert.Equal(2, world.Game.myPuzzles!.Puzzles.Count);
    }
}
