using Keyblock.Engine.Input;
using Keyblock.Tests.Support;
using ScreenFrameWork;

namespace Keyblock.Tests.Game;

/// <summary>The next-move, best solution and redo keys pressed where they have nothing to do: the game goes on as if they had not been pressed.</summary>
/// <remarks>Each case runs twice in fresh scenes, once with the key and once without, and compares the game soon after and long after.</remarks>
public class KeysAtOddMomentsTests
{
    private const float EarlyLook = 0.6f;
    private const float LateLook = 4f;

    private static readonly string[] Moments =
    [
        "pause popup", "settings over the pause", "win popup", "statistics popup", "entrance",
        "entrance of a replay", "key block's glide", "solution playing",
    ];

    private static readonly Dictionary<string, KeyChord> Keys = new()
    {
        ["H"] = new(Key.H),
        ["S"] = new(Key.S),
        ["Ctrl+Y"] = new(Key.Y, KeyModifiers.Control),
        ["Ctrl+Shift+Z"] = new(Key.Z, KeyModifiers.Control | KeyModifiers.Shift),
    };

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var moment in Moments)
        {
            foreach (var key in Keys.Keys)
            {
                // There S is the popup's own key for the best solution.
                if (!(moment == "win popup" && key == "S"))
                {
                    cases.Add(moment, key);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheKeyChangesNothing(string moment, string key)
    {
        var without = Play(moment, null);
        var with = Play(moment, Keys[key]);

        Assert.Equal(without.Early, with.Early);
        Assert.Equal(without.Late, with.Late);
    }

    private static (string Early, string Late) Play(string moment, KeyChord? key)
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 3), LevelText.ModeOf(1, 2)]);
        Arrange(world, moment);
        if (key is { } chord)
        {
            world.Host.Input.PressKey(chord.Key, chord.Modifiers);
        }

        world.Host.Step();
        world.Host.StepSeconds(EarlyLook);
        var early = GameSnapshot.Of(world);
        world.Host.StepSeconds(LateLook, GameSceneFixture.WaitStep);
        return (early, GameSnapshot.Of(world));
    }

    /// <summary>Brings the game to the moment; where the board is in play, with a move undone so that there is something to redo.</summary>
    private static void Arrange(GameSceneFixture world, string moment)
    {
        var built = world.Built;
        switch (moment)
        {
            case "statistics popup":
                world.Click(built.Main.Statistics);
                world.Host.StepSeconds(0.5f);
                return;
            case "entrance":
                world.OpenFromMenus(0, 1);
                world.Host.StepSeconds(GameScreen.SetUpDelay + GameScreen.LayoutDelay + 0.05f);
                Assert.False(world.Playing.isMoveBeginGame, "the entrance is over");
                return;
        }

        world.StartFromMenus();
        LevelSearch.WithinTheFrame(world.Playing);
        world.Pointer.DragPiece(3, -2f);
        world.Click(built.Board.Controls.Undo);
        Assert.Single(world.Playing.redoActions);
        switch (moment)
        {
            case "pause popup":
                world.Click(built.Game.Pause);
                world.Host.StepSeconds(0.5f);
                return;
            case "settings over the pause":
                world.Click(built.Game.Pause);
                world.Host.StepSeconds(0.5f);
                world.Click(built.Pause.Settings);
                world.Host.StepSeconds(0.5f);
                return;
            case "entrance of a replay":
                world.Click(built.Board.Controls.Replay);
                Assert.False(world.Playing.isMoveBeginGame, "the entrance is over");
                return;
            case "key block's glide":
                world.PlaySolution();
                Assert.True(world.Playing.isWinGame);
                return;
        }

        world.Win();
        if (moment == "solution playing")
        {
            world.Click(built.Win.Solution);
            world.Host.StepSeconds(1.5f);
        }
    }
}
