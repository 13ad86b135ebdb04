using System.Globalization;
using System.Numerics;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Tweens;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Puzzles;
using Keyblock.Ui;
using Timer = Keyblock.Ui.Timer;

namespace Keyblock.Board;

/// <summary>The board controller: grid, pieces and pools, level layout, drag input, win, undo, replay and hints.</summary>
public partial class PlayingManager : MonoHandler
{
    public const int UndoButton = 2;
    public const int HintButton = 1;

    private const float EntranceRecordsPerUnit = 1.7f;
    private const float EntranceUnitSeconds = 0.45f;

    private static readonly SceneLocal<PlayingManager> Published = new();

    public static PlayingManager? instance { get => Published.Value; set => Published.Value = value; }

    public List<GridContainer> gridInGame = [];
    public List<Template> blockTemplates = [];
    public SceneObject? blockContainer;
    public SceneObject? arrowImage;
    public List<BlockObj> blockObjsInGame = [];
    public List<Button> buttonsInGame = [];
    public Vector2 FirstSelectPoint;
    public Vector2 FirstBlockPoint;
    public Vector3 selectedPositionBlock = Vector3.Zero;
    public List<Vector3> listStartPosition = [];
    public List<UndoAction> undoActions = [];
    public SceneObject? selectedBlock;
    public BlockObj? shadowBlock;
    public bool isMoveBeginGame;
    public int blockMovePointMax;
    public int blockMovePointMin;
    public bool blockDrag;
    public Vector3 originPositionBlock;
    public int countHint;
    public bool isHint;
    public bool isPause;
    public float startDrag;
    public float endDrag;
    public Vector3 startInput;
    public Vector3 endInPut;
    public bool autoMoveBlock;
    public bool triggerAutoMoveBlock;
    public bool isWinGame;

    private MoveTween? flick;
    private PiecePool<BlockObj>? pieces;

    public List<GridContainer> GridInGame => gridInGame;

    /// <summary>The single key-block piece, made on first use.</summary>
    public BlockObj? blockSpecial => Pieces.Key;

    public List<BlockObj> blockObjsWidth2 => Pieces.Width2;

    public List<BlockObj> blockObjsWidth3 => Pieces.Width3;

    public List<BlockObj> blockObjsHeight2 => Pieces.Height2;

    public List<BlockObj> blockObjsHeight3 => Pieces.Height3;

    private PiecePool<BlockObj> Pieces => pieces ??= new(MakePiece);

    private static Level? CurrentLevel => GameManager.instance?.CurrentLevel;

    public void ClearAllGrid()
    {
        foreach (var row in gridInGame)
        {
            for (var column = 0; column < row.grids.Count; column++)
            {
                row.grids[column] = null;
            }
        }
    }

    public void UpdateAllGrid()
    {
        ClearAllGrid();
        foreach (var piece in blockObjsInGame)
        {
            piece.UpdateBoxGrid();
        }
    }

    /// <summary>Lays out the current level after <paramref name="waitTime"/> seconds.</summary>
    public void PlayGame(float waitTime)
    {
        isPause = false;
        blockObjsInGame.Clear();
        listStartPosition.Clear();
        Timer.Schedule(this, waitTime, SetUpLevel);
    }

    /// <summary>Clears the play state before a layout; <paramref name="move"/> true keeps input and buttons on.</summary>
    public void Reset(bool move)
    {
        isWinGame = false;
        arrowImage?.SetShown(true);
        isMoveBeginGame = move;
        if (!move)
        {
            VisibleButton(false);
        }

        EndSolution(false);
        EndNextMove();
        distanceShown = false;
        undoActions.Clear();
        SetButtonInteractable(UndoButton, false);
        ForgetRedo();
        isHint = false;
        countHint = 0;
        selectedBlock = null;
        ForgetKeyboardChoice();
        StopFlick();
        if (shadowBlock is not null)
        {
            shadowBlock.SceneObject.SetShown(false);
            shadowBlock = null;
        }

        var records = CurrentLevel?.levelData.blockInfors.Count ?? 0;
        ScheduleEndOfEntrance(records / EntranceRecordsPerUnit * EntranceUnitSeconds * MotionSettings.DurationScale(Scene));
    }

    /// <summary>A free piece of the kind from its pool, or a new one made from its template; either way it works on this board's grid.</summary>
    public BlockObj GetBlockObj(bool isPortrait, int width, bool blockSpecial)
    {
        var kind = GetBlockType(isPortrait, width, blockSpecial);
        var piece = Pieces.Take(kind, out var reused)!;
        if (reused && kind == PieceKinds.Vertical3)
        {
            Log.Info("blockObjsHeight3[i] : " + piece.SceneObject.ShownInHierarchy);
        }

        piece.Grid = gridInGame;
        return piece;
    }

    /// <summary>The template index of a kind: 4 key block, 1 or 0 horizontal, 2 or 3 vertical.</summary>
    public int GetBlockType(bool isPortrait, int width, bool blockSpecial) => PieceKinds.Of(isPortrait, width, blockSpecial);

    /// <summary>Hides every piece of the level, the hint outline and the hand, and lets go of the piece in hand.</summary>
    /// <remarks>
    /// Hidden pieces go back to their pools, so nothing of theirs may run on: an entrance slide ending later would
    /// write its cells into the next level's grid, and a flick ending later would be counted there as a move. A win
    /// whose key block is still gliding out is recorded now, since its report would never come; the player's
    /// totals are stored, as the level is left.
    /// </remarks>
    public void HideAllBlock()
    {
        RecordPendingWin();
        GameManager.instance?.SaveStatistics();
        EndSolution(false);
        EndNextMove();
        StopFlick();
        selectedBlock = null;
        blockDrag = false;
        foreach (var piece in blockObjsInGame)
        {
            piece.DeActiveMoveEffect();
            piece.StopEntrance();
            piece.VisibleBoxs(false);
            piece.SceneObject.SetShown(false);
        }

        if (shadowBlock is not null)
        {
            shadowBlock.SceneObject.SetShown(false);
            shadowBlock = null;
        }

        HandMove.instance?.DeActiveHandMove();
    }

    protected override void OnCreated()
    {
        instance = this;

        // A win found just before the application ends is recorded, as when the board is left.
        Scene.App.Closing += RecordPendingWin;
    }

    protected override void OnFrame()
    {
        FinishEntranceOnClick();
        KeyboardFrame(Scene.Ui.Focus.Shown);
        SelectedAndDragBlock();
        NextMoveFrame();
        MovesToGoFrame();
        SolutionFrame();
        ShowCursor();
        CountPlayTime();
    }

    private BlockObj MakePiece(int kind) =>
        blockTemplates[kind].Instantiate(Scene, blockContainer).GetComponent<BlockObj>()
        ?? throw new InvalidOperationException($"Block template {blockTemplates[kind].Name} has no {nameof(BlockObj)}.");

    private void SetUpLevel()
    {
        Reset(false);
        ClearAllGrid();
        var level = CurrentLevel;
        if (level is null)
        {
            Log.Warning("[PlayingManager] There is no current level to lay out.");
            return;
        }

        var records = level.levelData.blockInfors;
        for (var i = 0; i < records.Count - 1; i++)
        {
            var record = records[i];
            if (i == 0)
            {
                record.blockMain = true;
            }

            var piece = GetBlockObj(record.IsPortrait(), record.GetMax(), record.blockMain);
            piece.SceneObject.SetShown(true);
            record.y = Math.Min(record.y, Cells.Last);
            record.x = Math.Min(record.x, Cells.Last);
            piece.SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "Block_{0}", i);
            var start = new Vector3(record.x, record.y, 0f);
            piece.SetUp(start, i + 1, true);
            blockObjsInGame.Add(piece);
            listStartPosition.Add(start);
        }
    }

    private void EndOfEntrance()
    {
        isMoveBeginGame = true;

        // A win found while the entrance was still running keeps the buttons off behind the win popup.
        if (isWinGame)
        {
            return;
        }

        VisibleButton(true);
        if (isHint)
        {
            SetButtonInteractable(HintButton, false);
            SetButtonInteractable(NextMoveButton, false);
            SetButtonInteractable(UndoButton, false);
        }
    }

    private void SetButtonInteractable(int index, bool interactable)
    {
        if (index < buttonsInGame.Count)
        {
            buttonsInGame[index].Interactable = interactable;
        }
    }
}
