using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Input;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using PopUpFrameWork;
using ScreenFrameWork;

namespace Keyblock.SceneDesign.Screens;

/// <summary>The game screen: back and pause, the level, move and best-move labels, the moves-to-go line, the replay, undo, redo, next-move and hint buttons, the step counter and stop control of the solution, and the room left for the board.</summary>
/// <remarks>
/// The board itself lives in the world, under the play area that the screen shows and hides; the camera fits it
/// into the board area. In portrait the labels form a bar above the board and the buttons a bar below it; in
/// landscape the board takes the whole height with the labels in a column on its left and the buttons on its right.
/// While the stored solution plays, its step counter and stop control stand where the move and best-move counters
/// stand, which are hidden meanwhile.
/// </remarks>
public static class GameScreenLayout
{
    private static readonly Vector2 PausePosition = ScreenLayoutParts.CornerButtonPosition with { X = -ScreenLayoutParts.CornerButtonPosition.X };

    private static readonly Vector2 LabelBox = new(420f, 80f);
    private const float LevelCaptionSize = 40f;
    private const float LevelNumberSize = 78f;

    private static readonly Vector2 CounterSize = new(330f, 72f);
    private const float StopFontSize = 38f;

    private static readonly Vector2 MovesToGoBox = new(420f, 56f);
    private const float MovesToGoFontSize = 38f;
    private const float CounterCaptionSize = 34f;
    private const float CounterValueSize = 46f;
    private const float CounterInset = 34f;

    private const float BottomButtonDiameter = 140f;
    private static readonly Vector2 ButtonCaptionOffset = new(0f, -100f);
    private static readonly Vector2 ButtonCaptionBox = new(220f, 50f);
    private const float ButtonCaptionSize = 34f;

    private static readonly Vector2 BadgeOffset = new(52f, 52f);
    private const float BadgeDiameter = 66f;
    private const float BadgeFontSize = 36f;

    // Portrait: the bars, from the top and bottom edges.
    private const float LevelCaptionY = -52f;
    private const float LevelNumberY = -118f;
    private const float CounterY = -204f;
    private const float CounterSpacing = 360f;
    private const float BottomButtonY = 140f;
    private const float MovesToGoY = -276f;
    private const float BottomButtonSpacing = 205f;

    /// <summary>From the top edge to the board area: the moves-to-go line's bottom and a margin.</summary>
    private const float TopBarHeight = 304f + LayoutRules.Margin;

    /// <summary>From the bottom edge to the board area: the buttons' top and a margin.</summary>
    private const float BottomBarHeight = BottomButtonY + (BottomButtonDiameter / 2f) + LayoutRules.Margin;

    // Landscape: the columns beside the board, from the screen's centre, before they are scaled up.
    private const float SideScale = 1.4f;
    private const float ColumnWidth = 330f * SideScale;
    private const float ColumnGap = 60f;
    private const float LandscapeBoardInset = 80f;
    private const float SideLevelCaptionY = 125f;
    private const float SideLevelNumberY = 60f;
    private const float SideMovesY = -50f;
    private const float SideBestY = -140f;
    private const float SideMovesToGoY = -215f;
    private const float SideButtonSpacing = 205f;
    private const float SideButtonsY = 20f;

    public static GameScreenView Build(SceneContext context)
    {
        var ui = context.Ui;
        var screen = ScreenLayoutParts.CreateScreen<GameScreen>(context, SceneIds.GameScreen);
        var root = screen.SceneObject;

        var boardArea = ui.Rect("BoardArea", root, UiKit.Centre, Vector2.Zero, Vector2.Zero).GetComponent<UiRect>()!;
        var back = ScreenLayoutParts.CornerBackButton(ui, root);
        var pause = ui.RoundButton("ButtonPause", root, "icon_pause", SceneLayout.Glass, UiKit.TopRight, PausePosition, ScreenLayoutParts.CornerButtonDiameter);
        var caption = ui.Label("TextLevelCaption", root, GameManager.LevelCaption, new TextStyle(SceneLayout.RegularFont, LevelCaptionSize, SceneLayout.Gold), UiKit.Top, Vector2.Zero, LabelBox);
        var level = ui.Label("TextLevel", root, "", new TextStyle(SceneLayout.BoldFont, LevelNumberSize, Color.White), UiKit.Top, Vector2.Zero, LabelBox);

        var (movesPill, moves) = Counter(ui, root, "Moves", "MOVES");
        var (bestPill, best) = Counter(ui, root, "Best", "BEST");
        var movesToGo = ui.Label("TextMovesToGo", root, "", new TextStyle(SceneLayout.RegularFont, MovesToGoFontSize, SceneLayout.Pale), UiKit.Top, Vector2.Zero, MovesToGoBox);
        var notice = ui.Label("TextNotice", root, "", new TextStyle(SceneLayout.RegularFont, MovesToGoFontSize, SceneLayout.Gold), UiKit.Top, Vector2.Zero, MovesToGoBox);
        var (stepPill, step) = Counter(ui, root, "SolutionStep", "STEP");
        var stop = ui.PillButton("ButtonStopSolution", root, "STOP", "icon_stop", SceneLayout.Coral, UiKit.Top, Vector2.Zero, CounterSize, StopFontSize);
        stepPill.SceneObject.SetShown(false);
        stop.SceneObject.SetShown(false);

        var replay = ui.RoundButton("ButtonReplay", root, "icon_replay", SceneLayout.Orange, UiKit.Bottom, Vector2.Zero, BottomButtonDiameter);
        var undo = ui.RoundButton("ButtonUndo", root, "icon_undo", SceneLayout.Teal, UiKit.Bottom, Vector2.Zero, BottomButtonDiameter);
        var redo = ui.RoundButton("ButtonRedo", root, "icon_redo", SceneLayout.Teal, UiKit.Bottom, Vector2.Zero, BottomButtonDiameter);
        var nextMove = ui.RoundButton("ButtonNextMove", root, "icon_next_move", SceneLayout.Amber, UiKit.Bottom, Vector2.Zero, BottomButtonDiameter);
        var hint = ui.RoundButton("ButtonHint", root, "icon_hint", SceneLayout.Amber, UiKit.Bottom, Vector2.Zero, BottomButtonDiameter);
        foreach (var (button, name) in new[] { (replay, "Replay"), (undo, "Undo"), (redo, "Redo"), (nextMove, "Next move"), (hint, "Hint") })
        {
            var style = new TextStyle(SceneLayout.RegularFont, ButtonCaptionSize, SceneLayout.Pale);
            ui.Label("Caption", button.SceneObject, name, style, UiKit.Centre, ButtonCaptionOffset, ButtonCaptionBox);
        }

        var hintText = Badge(ui, hint);
        var nextMoveHintText = Badge(ui, nextMove);

        var controls = new GameScreenControls
        {
            Replay = replay,
            Hint = hint,
            NextMove = nextMove,
            Undo = undo,
            Redo = redo,
            LevelText = level,
            LevelCaptionText = caption,
            NoticeText = notice,
            MoveText = moves,
            BestMoveText = best,
            HintText = hintText,
            NextMoveHintText = nextMoveHintText,
            MovesToGoText = movesToGo,
            SolutionStepText = step,
            StopSolution = stop,
            SolutionControls = [stepPill.SceneObject, stop.SceneObject],
            AttemptControls = [movesPill.SceneObject, bestPill.SceneObject, movesToGo.SceneObject],
            Pause = pause,
        };

        var playArea = context.Scene.CreateObject("PlayArea");
        var (board, playing, hand) = BoardBuilder.BuildBoard(context.Scene, controls, playArea);
        screen.playingObj = playArea;

        var parts = new Parts(boardArea, caption, level, movesPill, bestPill, movesToGo, notice, stepPill, stop.GetComponent<UiRect>()!, [replay, undo, redo, nextMove, hint]);
        LayoutRules.Arrange(root, canvas => Arrange(parts, canvas));

        pause.AddClickListener(OpenPause);
        pause.Shortcuts.AddRange([new(Key.P), new(Key.Space)]);
        replay.Shortcuts.Add(new(Key.R));
        undo.Shortcuts.AddRange([new(Key.Z), new(Key.Z, KeyModifiers.Control), new(Key.Backspace)]);
        redo.Shortcuts.AddRange([new(Key.Y, KeyModifiers.Control), new(Key.Z, KeyModifiers.Control | KeyModifiers.Shift)]);
        nextMove.Shortcuts.Add(new(Key.H));
        hint.Shortcuts.Add(new(Key.H, KeyModifiers.Shift));
        return new GameScreenView(screen, controls, back, pause, board, playing, hand, boardArea);
    }

    /// <summary>Opens the pause popup with the board paused; however the popup closes, the board goes on.</summary>
    public static void OpenPause()
    {
        var playing = PlayingManager.instance;
        playing?.OnEventPause(true);
        PopupManager.instance?.Show(SceneIds.PausePopup, null, (_, _) => PlayingManager.instance?.OnEventPause(false));
    }

    /// <summary>The coral badge with the hint stock at the top right of a hint button; its label.</summary>
    private static TextLabel Badge(UiKit ui, Button button)
    {
        var badge = ui.Picture("HintBadge", button.SceneObject, SceneLayout.Circle, SceneLayout.Coral, UiKit.Centre, BadgeOffset, new Vector2(BadgeDiameter));
        return ui.Label("TextHint", badge.SceneObject, "", new TextStyle(SceneLayout.BoldFont, BadgeFontSize, Color.White), UiKit.Centre, Vector2.Zero, new Vector2(BadgeDiameter));
    }

    /// <summary>A glass pill with a caption on the left and the value label on the right.</summary>
    private static (UiRect Pill, TextLabel Value) Counter(UiKit ui, SceneObject root, string name, string caption)
    {
        var pill = ui.Picture(name, root, SceneLayout.Pill, SceneLayout.Glass, UiKit.Top, Vector2.Zero, CounterSize);
        pill.ReceivesPointer = false;
        var inner = new Vector2(CounterSize.X - (2f * CounterInset), CounterSize.Y);
        ui.Label("Caption", pill.SceneObject, caption, new TextStyle(SceneLayout.RegularFont, CounterCaptionSize, SceneLayout.Gold, TextAlignment.Left), UiKit.Centre, Vector2.Zero, inner);
        var value = ui.Label("Text" + name, pill.SceneObject, "", new TextStyle(SceneLayout.BoldFont, CounterValueSize, Color.White, TextAlignment.Right), UiKit.Centre, Vector2.Zero, inner);
        return (pill.GetComponent<UiRect>()!, value);
    }

    private static void Arrange(Parts parts, Vector2 canvas) =>
        LayoutRules.ByShape(canvas, parts.Scaled, SideScale, () => ArrangePortrait(parts, canvas), () => ArrangeLandscape(parts, canvas));

    private static void ArrangePortrait(Parts parts, Vector2 canvas)
    {
        LayoutRules.Place(parts.LevelCaption, UiKit.Top, new Vector2(0f, LevelCaptionY));
        LayoutRules.Place(parts.LevelNumber, UiKit.Top, new Vector2(0f, LevelNumberY));
        LayoutRules.Place(parts.Moves, UiKit.Top, new Vector2(-CounterSpacing / 2f, CounterY));
        LayoutRules.Place(parts.Best, UiKit.Top, new Vector2(CounterSpacing / 2f, CounterY));
        LayoutRules.Place(parts.SolutionStep, UiKit.Top, new Vector2(-CounterSpacing / 2f, CounterY));
        LayoutRules.Place(parts.StopSolution, UiKit.Top, new Vector2(CounterSpacing / 2f, CounterY));
        LayoutRules.Place(parts.MovesToGo, UiKit.Top, new Vector2(0f, MovesToGoY));
        LayoutRules.Place(parts.Notice, UiKit.Top, new Vector2(0f, MovesToGoY));
        for (var i = 0; i < parts.Buttons.Length; i++)
        {
            LayoutRules.Place(parts.Buttons[i], UiKit.Bottom, new Vector2((i - parts.MiddleButton) * BottomButtonSpacing, BottomButtonY));
        }

        LayoutRules.FillBetweenBars(parts.BoardArea, canvas, TopBarHeight, BottomBarHeight);
    }

    /// <summary>The board as tall as the window allows, narrowed when the columns beside it would not fit.</summary>
    private static void ArrangeLandscape(Parts parts, Vector2 canvas)
    {
        var board = LayoutRules.TallestBoard(canvas, LandscapeBoardInset, canvas.X - (2f * (ColumnGap + ColumnWidth + LayoutRules.Margin)));
        LayoutRules.Place(parts.BoardArea, UiKit.Centre, Vector2.Zero);
        parts.BoardArea.SizeDelta = board;

        var column = (board.X / 2f) + ColumnGap + (ColumnWidth / 2f);
        LayoutRules.Place(parts.LevelCaption, UiKit.Centre, new Vector2(-column, SideLevelCaptionY * SideScale));
        LayoutRules.Place(parts.LevelNumber, UiKit.Centre, new Vector2(-column, SideLevelNumberY * SideScale));
        LayoutRules.Place(parts.Moves, UiKit.Centre, new Vector2(-column, SideMovesY * SideScale));
        LayoutRules.Place(parts.Best, UiKit.Centre, new Vector2(-column, SideBestY * SideScale));
        LayoutRules.Place(parts.SolutionStep, UiKit.Centre, new Vector2(-column, SideMovesY * SideScale));
        LayoutRules.Place(parts.StopSolution, UiKit.Centre, new Vector2(-column, SideBestY * SideScale));
        LayoutRules.Place(parts.MovesToGo, UiKit.Centre, new Vector2(-column, SideMovesToGoY * SideScale));
        LayoutRules.Place(parts.Notice, UiKit.Centre, new Vector2(-column, SideMovesToGoY * SideScale));
        for (var i = 0; i < parts.Buttons.Length; i++)
        {
            LayoutRules.Place(parts.Buttons[i], UiKit.Centre, new Vector2(column, (SideButtonsY + ((parts.MiddleButton - i) * SideButtonSpacing)) * SideScale));
        }
    }

    /// <summary>What the arrangements move.</summary>
    /// <remarks>The notice stands in the moves-to-go line's place, which keeps empty while it stands; it keeps its portrait size beside the board, so that its longer line fits the column.</remarks>
    private sealed record Parts(
        UiRect BoardArea,
        TextLabel LevelCaption,
        TextLabel LevelNumber,
        UiRect Moves,
        UiRect Best,
        TextLabel MovesToGo,
        TextLabel Notice,
        UiRect SolutionStep,
        UiRect StopSolution,
        Button[] Buttons)
    {
        /// <summary>The labels and buttons, which grow beside the board in landscape.</summary>
        public IEnumerable<Component> Scaled => [LevelCaption, LevelNumber, Moves, Best, MovesToGo, SolutionStep, StopSolution, .. Buttons];

        /// <summary>The place in <see cref="Buttons"/> of the row's or column's middle, between two buttons when they are even.</summary>
        public float MiddleButton => (Buttons.Length - 1) / 2f;
    }
}

/// <summary>The game screen, its controls and the board it shows.</summary>
/// <param name="BoardArea">The room the layout leaves for the board, which the camera fits it into.</param>
public sealed record GameScreenView(GameScreen Screen, GameScreenControls Controls, Button Back, Button Pause, SceneObject Board, PlayingManager Playing, HandMove Hand, UiRect BoardArea);
