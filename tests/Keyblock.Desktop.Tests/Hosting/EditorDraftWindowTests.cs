using Keyblock.Editing;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.Progression.Mine;
using Keyblock.Puzzles;
using Keyblock.SceneDesign;
using Keyblock.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Keyblock.Desktop.Tests.Hosting;

/// <summary>The real program under Xvfb, killed with a board left unsaved in the editor: the next Create goes on with it.</summary>
public sealed class EditorDraftWindowTests(XvfbDisplay display, ITestOutputHelper output) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    // The key block with a standing block placed in its way, as the clicks below make it.
    private const string Placed = "ooooooooBoooAABooooooooooooooooooooo";

    // Then another placed two columns to its right.
    private const string PlacedTwice = "ooooooooBoCoAABoCooooooooooooooooooo";

    private static readonly TimeSpan WriteLimit = TimeSpan.FromSeconds(10);

    private readonly string folder = Directory.CreateTempSubdirectory("keyblock-draft-").FullName;

    private string PreferencesPath => Path.Combine(folder, PreferenceLocation.FileName);

    private string DraftPath => Path.Combine(folder, MyPuzzles.FolderName, EditorDraft.FileName);

    [Fact]
    public void A_board_left_unsaved_outlives_a_kill()
    {
        if ((display.Problem ?? XdoTool.Problem) is { } problem)
        {
            output.WriteLine($"Skipped: {problem}");
            return;
        }

        using (var running = DesktopProgram.Start(display.Name, "--size", $"{Width}x{Height}", "--data-dir", folder))
        {
            PlaceStandingBlock(running);
        }

        Assert.Equal(Placed, NextDraft());
    }

    [Fact]
    public void An_edit_just_before_a_termination_signal_is_written_as_the_game_closes()
    {
        if ((display.Problem ?? XdoTool.Problem) is { } problem)
        {
            output.WriteLine($"Skipped: {problem}");
            return;
        }

        using var running = DesktopProgram.Start(display.Name, "--size", $"{Width}x{Height}", "--data-dir", folder);
        var (script, cells) = PlaceStandingBlock(running);

        // Well within the half second the draft waits for the board to stand still.
        script.Click(cells(4, 3));
        Assert.True(running.Signal(StartedProcesses.Terminate));
        var (exitCode, log) = running.Finish();
        output.WriteLine(log);
        Assert.Equal(0, exitCode);
        Assert.Equal(PlacedTwice, NextDraft());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Opens the editor of the running program and places a standing block, until the draft of it is written.</summary>
    /// <returns>The script on the window and the window pixel of a cell of the editor's board.</returns>
    private (ScriptedWindow Script, Func<int, int, (int X, int Y)> Cells) PlaceStandingBlock(DesktopProgram.Running running)
    {
        var (host, built) = Game(new Scene());
        var toggle = HeadlessGame.Centre(built.Main.Music);
        var create = HeadlessGame.Centre(built.Main.Create);
        built.Editor.Screen.OnEventCreate();
        host.StepSeconds(1f);
        var standing = HeadlessGame.Centre(built.Editor.Screen.palette.First(p => p.length == 2 && !p.horizontal).GetComponent<Engine.Ui.Button>()!);
        Func<int, int, (int X, int Y)> cells = (x, y) => built.Editor.Board.CellCentre(x, y) is var centre ? ((int)centre.X, (int)centre.Y) : default;

        var xdo = new XdoTool(display.Name!);
        var window = xdo.WaitForWindow(running.Id);
        var script = new ScriptedWindow(xdo, window, new ScriptClock());
        script.ClickUntilStored(toggle, PreferencesPath, "Music", 1);

        // A click on a screen still sliding in is not taken: on a loaded machine the clicks are made again.
        var written = false;
        for (var attempt = 0; attempt < 3 && !written; attempt++)
        {
            script.Click(create);
            Thread.Sleep(TimeSpan.FromSeconds(1));
            script.Click(standing);
            script.Click(cells(2, 3));
            written = WaitForDraft();
        }

        Assert.True(written, $"no draft was written within {WriteLimit.TotalSeconds} s of the clicks");
        return (script, cells);
    }

    /// <summary>The board the next run's Create opens on, from the draft and preferences left in the data folder.</summary>
    private string NextDraft()
    {
        var preferences = PreferenceStore.OpenInFolder(folder, new Log());
        var (nextHost, next) = Game(new Scene { Preferences = preferences });
        next.Editor.Screen.OnEventCreate();
        nextHost.StepSeconds(1f);
        Assert.True(Notation.TryWrite(next.Editor.Screen.Board.Blocks, out var shown, out var fault), fault);
        return shown;
    }

    /// <summary>The game's scene run headless at the window's size: where the program draws things, or what it reads from the data folder.</summary>
    private static (HeadlessHost Host, GameScene Built) Game(Scene scene)
    {
        var built = GameSceneBuilder.Build(scene, new GameSceneOptions([new GameModeInfor()]));
        var host = new HeadlessHost(scene, Width, Height);
        host.Step();
        return (host, built);
    }

    private bool WaitForDraft()
    {
        for (var until = DateTime.UtcNow + WriteLimit; DateTime.UtcNow < until; Thread.Sleep(50))
        {
            if (File.Exists(DraftPath) && File.ReadAllText(DraftPath).Contains("\"ooBooo\",\"AABooo\"", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
