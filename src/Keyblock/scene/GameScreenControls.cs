using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.SceneDesign;

/// <summary>The game screen's buttons and labels that the board and the catalogue drive.</summary>
/// <remarks>The game screen's layout may supply its own controls; <see cref="CreatePlain"/> makes bare ones.</remarks>
public sealed class GameScreenControls
{
    public required Button Replay { get; init; }

    public required Button Hint { get; init; }

    /// <summary>The next-move hint: one move from the board as it stands.</summary>
    public required Button NextMove { get; init; }

    public required Button Undo { get; init; }

    /// <summary>The redo button; the board keeps it apart from <see cref="ButtonsInGame"/>, as it is on only while there is an undo to take back.</summary>
    public required Button Redo { get; init; }

    public required TextLabel LevelText { get; init; }

    /// <summary>The caption over the level's figure, when the layout has one.</summary>
    public TextLabel? LevelCaptionText { get; init; }

    /// <summary>The line about the level just dealt, when the layout has one.</summary>
    public TextLabel? NoticeText { get; init; }

    public required TextLabel MoveText { get; init; }

    public required TextLabel BestMoveText { get; init; }

    public required TextLabel HintText { get; init; }

    /// <summary>The hint stock again, on the next-move control, which draws on the same stock; none when the layout shows it once.</summary>
    public TextLabel? NextMoveHintText { get; init; }

    /// <summary>The moves-to-go line, empty while it is switched off.</summary>
    public required TextLabel MovesToGoText { get; init; }

    /// <summary>The step counter's value while the stored solution plays after a win.</summary>
    public TextLabel? SolutionStepText { get; init; }

    /// <summary>Stops the stored solution playing.</summary>
    public Button? StopSolution { get; init; }

    /// <summary>Shown only while the stored solution plays: the step counter and its stop control.</summary>
    public List<SceneObject> SolutionControls { get; init; } = [];

    /// <summary>Hidden while the stored solution plays: the figures of the attempt.</summary>
    public List<SceneObject> AttemptControls { get; init; } = [];

    /// <summary>The pause button, when the layout has one; it goes off with the other game buttons.</summary>
    public Button? Pause { get; init; }

    /// <summary>The board's button list: 0 replay, 1 hint and 3 next-move hint (off while a hint plays), 2 undo, then pause.</summary>
    public List<Button> ButtonsInGame => Pause is null ? [Replay, Hint, Undo, NextMove] : [Replay, Hint, Undo, NextMove, Pause];

    /// <summary>Buttons and labels as plain objects under <paramref name="parent"/>, without any layout.</summary>
    public static GameScreenControls CreatePlain(Scene scene, SceneObject? parent = null)
    {
        var holder = scene.CreateObject("GameControls", parent);
        Button MakeButton(string name) => scene.CreateObject(name, holder).AddComponent<Button>();
        TextLabel MakeLabel(string name) => scene.CreateObject(name, holder).AddComponent<TextLabel>();
        return new GameScreenControls
        {
            Replay = MakeButton("ButtonReplay"),
            Hint = MakeButton("ButtonHint"),
            NextMove = MakeButton("ButtonNextMove"),
            Undo = MakeButton("ButtonUndo"),
            Redo = MakeButton("ButtonRedo"),
            LevelText = MakeLabel("TextLevel"),
            MoveText = MakeLabel("TextMove"),
            BestMoveText = MakeLabel("TextBestMove"),
            HintText = MakeLabel("TextHint"),
            MovesToGoText = MakeLabel("TextMovesToGo"),
        };
    }
}
