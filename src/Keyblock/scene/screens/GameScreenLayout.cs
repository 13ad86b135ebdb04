using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Input;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using PopUpFrameWork;
using ScreenFrameWork;

namespace Keyblock.SceneDesign.Screens;

/// <summary>The game screen: a top bar with back, level and pause, the move and best-move counters, and the replay, undo and hint buttons.</summary>
/// <remarks>The board itself lives in the world, under the play area that the screen shows and hides.</remarks>
public static class GameScreenLayout
{
    private const float TopButtonDiameter = 120f;
    private static readonly Vector2 BackPosition = new(110f, -100f);
    private static readonly Vector2 PausePosition = new(-110f, -100f);

    private static readonly Vector2 LevelCaptionPosition = new(0f, -56f);
    private static readonly Vector2 LevelNumberPosition = new(0f, -114f);
    private static readonly Vector2 LabelBox = new(420f, 80f);
    private const float LevelCaptionSize = 40f;
    private const float LevelNumberSize = 78f;

    private static readonly Vector2 CounterSize = new(330f, 72f);
    private const float CounterY = -204f;
    private const float CounterSpacing = 360f;
    private const float CounterCaptionSize = 34f;
    private const float CounterValueSize = 46f;
    private const float CounterInset = 34f;

    private const float BottomButtonDiameter = 140f;
    private const float BottomButtonHeight = 140f;
    private const float BottomButtonSpacing = 230f;
    private static readonly Vector2 ButtonCaptionOffset = new(0f, -100f);
    private static readonly Vector2 ButtonCaptionBox = new(220f, 50f);
    private const float ButtonCaptionSize = 34f;

    private static readonly Vector2 BadgeOffset = new(52f, 52f);
    private const float BadgeDiameter = 66f;
    private const float BadgeFontSize = 36f;

    public static GameScreenView Build(SceneContext context)
    {
        var ui = context.Ui;
        var screen = ScreenLayoutParts.CreateScreen<GameScreen>(context, SceneIds.GameScreen);
        var root = screen.SceneObject;

        var back = ui.RoundButton("ButtonBack", root, "icon_back", SceneLayout.Glass, UiKit.TopLeft, BackPosition, TopButtonDiameter);
        var pause = ui.RoundButton("ButtonPause", root, "icon_pause", SceneLayout.Glass, UiKit.TopRight, PausePosition, TopButtonDiameter);
        ui.Label("TextLevelCaption", root, "LEVEL", new TextStyle(SceneLayout.RegularFont, LevelCaptionSize, SceneLayout.Gold), UiKit.Top, LevelCaptionPosition, LabelBox);
        var level = ui.Label("TextLevel", root, "", new TextStyle(SceneLayout.BoldFont, LevelNumberSize, Color.White), UiKit.Top, LevelNumberPosition, LabelBox);

        var moves = Counter(ui, root, "Moves", "MOVES", -CounterSpacing / 2f);
        var best = Counter(ui, root, "Best", "BEST", CounterSpacing / 2f);

        var replay = ui.RoundButton("ButtonReplay", root, "icon_replay", SceneLayout.Orange, UiKit.Bottom, new Vector2(-BottomButtonSpacing, BottomButtonHeight), BottomButtonDiameter);
        var undo = ui.RoundButton("ButtonUndo", root, "icon_undo", SceneLayout.Teal, UiKit.Bottom, new Vector2(0f, BottomButtonHeight), BottomButtonDiameter);
        var hint = ui.RoundButton("ButtonHint", root, "icon_hint", SceneLayout.Amber, UiKit.Bottom, new Vector2(BottomButtonSpacing, BottomButtonHeight), BottomButtonDiameter);
        foreach (var (button, caption) in new[] { (replay, "Replay"), (undo, "Undo"), (hint, "Hint") })
        {
            var style = new TextStyle(SceneLayout.RegularFont, ButtonCaptionSize, SceneLayout.Pale);
            ui.Label("Caption", button.SceneObject, caption, style, UiKit.Centre, ButtonCaptionOffset, ButtonCaptionBox);
        }

        var badge = ui.Picture("HintBadge", hint.SceneObject, SceneLayout.Circle, SceneLayout.Coral, UiKit.Centre, BadgeOffset, new Vector2(BadgeDiameter));
        var hintText = ui.Label("TextHint", badge.SceneObject, "", new TextStyle(SceneLayout.BoldFont, BadgeFontSize, Color.White), UiKit.Centre, Vector2.Zero, new Vector2(BadgeDiameter));

        var controls = new GameScreenControls
        {
            Replay = replay,
            Hint = hint,
            Undo = undo,
            LevelText = level,
            MoveText = moves,
            BestMoveText = best,
            HintText = hintText,
            Pause = pause,
        };

        var playArea = context.Scene.CreateObject("PlayArea");
        var (board, playing, hand) = BoardBuilder.BuildBoard(context.Scene, controls, playArea);
        screen.playingObj = playArea;

        back.AddClickListener(GoBack);
        pause.AddClickListener(OpenPause);
        pause.Shortcuts.AddRange([new(Key.P), new(Key.Space)]);
        replay.Shortcuts.Add(new(Key.R));
        undo.Shortcuts.AddRange([new(Key.Z), new(Key.Z, KeyModifiers.Control), new(Key.Backspace)]);
        hint.Shortcuts.Add(new(Key.H));
        return new GameScreenView(screen, controls, back, pause, board, playing, hand);
    }

    /// <summary>Opens the pause popup with the board paused; however the popup closes, the board goes on.</summary>
    public static void OpenPause()
    {
        var playing = PlayingManager.instance;
        playing?.OnEventPause(true);
        PopupManager.instance?.Show(SceneIds.PausePopup, null, (_, _) => PlayingManager.instance?.OnEventPause(false));
    }

    /// <summary>Returns to the newest screen of the back stack, as the back key does.</summary>
    private static void GoBack()
    {
        var screens = ScreenManager.Instance;
        if (screens is not null)
        {
            screens.Back(screens.backStack.Count > 0 ? screens.backStack[^1] : string.Empty);
        }
    }

    /// <summary>A glass pill with a caption on the left and the value label on the right.</summary>
    private static TextLabel Counter(UiKit ui, SceneObject root, string name, string caption, float x)
    {
        var pill = ui.Picture(name, root, SceneLayout.Pill, SceneLayout.Glass, UiKit.Top, new Vector2(x, CounterY), CounterSize);
        pill.ReceivesPointer = false;
        var inner = new Vector2(CounterSize.X - (2f * CounterInset), CounterSize.Y);
        ui.Label("Caption", pill.SceneObject, caption, new TextStyle(SceneLayout.RegularFont, CounterCaptionSize, SceneLayout.Gold, TextAlignment.Left), UiKit.Centre, Vector2.Zero, inner);
        return ui.Label("Text" + name, pill.SceneObject, "", new TextStyle(SceneLayout.BoldFont, CounterValueSize, Color.White, TextAlignment.Right), UiKit.Centre, Vector2.Zero, inner);
    }
}

/// <summary>The game screen, its controls and the board it shows.</summary>
public sealed record GameScreenView(GameScreen Screen, GameScreenControls Controls, Button Back, Button Pause, SceneObject Board, PlayingManager Playing, HandMove Hand);
