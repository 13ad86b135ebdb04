using System.Globalization;
using Keyblock.Board;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Puzzles;
using Timer = Keyblock.Ui.Timer;

namespace ScreenFrameWork;

/// <summary>A level button: number, locked, current or completed marks, stars earned and a miniature of the start position.</summary>
/// <remarks>
/// The miniature is drawn 0.02 s after <see cref="Setup"/> from pieces pooled per kind on this button; a later
/// <see cref="Setup"/> drops a drawing still waiting, so only the level shown last is drawn.
/// </remarks>
public sealed class LevelListItem : Component
{
    public const float DrawDelay = 0.02f;

    public TextLabel? levelText;
    public SceneObject? starObj;
    public SceneObject? completeObj;
    public SceneObject? lockedObj;
    public SceneObject? fadeObj;
    public SceneObject? highLightObj;
    public Transform? blockContainer;
    public SceneObject[] starsLight = [];
    public List<GridContainer> gridContainers = [];
    public List<Template> blockTemplates = [];

    public bool locked;
    public bool current;
    public bool completed;
    public Level? dataObject;
    public List<BlockLevelShow> blockObjsInLevel = [];

    private PiecePool<BlockLevelShow>? pieces;

    public List<BlockLevelShow> blockObjsWidth2 => Pieces.Width2;

    public List<BlockLevelShow> blockObjsWidth3 => Pieces.Width3;

    public List<BlockLevelShow> blockObjsHeight2 => Pieces.Height2;

    public List<BlockLevelShow> blockObjsHeight3 => Pieces.Height3;

    /// <summary>The single key-block piece of this button, made on first need.</summary>
    public BlockLevelShow? blockSpecial => Pieces.Key;

    private PiecePool<BlockLevelShow> Pieces => pieces ??= new(MakePiece);

    public void Setup(Level dataObject)
    {
        VisibleBlocks(false);
        if (levelText is not null)
        {
            levelText.Text = dataObject.levelShowStage.ToString(CultureInfo.InvariantCulture);
        }

        dataObject.LoadHint();
        dataObject.LoadBlock();
        this.dataObject = dataObject;
        SetUpLevel(dataObject);
        SetUpBoard(dataObject.levelData);
    }

    /// <summary>Locked above the mode's current level, current on it, completed below it; a completed level lights its stored stars.</summary>
    public void SetUpLevel(Level level)
    {
        var reached = GameManager.instance?.GetLevelCompleteMode(level.gameMode) ?? 0;
        var star = level.GetStar(Scene.Preferences);
        locked = level.levelStage > reached;
        current = level.levelStage == reached;
        completed = level.levelStage < reached;
        lockedObj?.SetShown(locked);
        fadeObj?.SetShown(locked);
        starObj?.SetShown(completed);
        completeObj?.SetShown(completed);
        highLightObj?.SetShown(current);
        if (!completed)
        {
            return;
        }

        for (var i = 0; i < starsLight.Length; i++)
        {
            starsLight[i].SetShown(i < star);
        }
    }

    /// <summary>Draws the miniature of <paramref name="levelData"/> a moment later, unless the button is hidden by then.</summary>
    public void SetUpBoard(LevelData levelData)
    {
        Timer.StopSchedule(this);
        Timer.Schedule(this, DrawDelay, () => DrawBoard(levelData));
    }

    /// <summary>A free piece of the kind: the button's one key piece, or the first hidden piece of the pool, or a new one.</summary>
    public BlockLevelShow? GetBlockObj(bool isPortrait, int width, bool blockSpecial) =>
        Pieces.Take(GetBlockType(isPortrait, width, blockSpecial), out _);

    /// <summary>Template index: 0 horizontal two cells, 1 horizontal three, 2 vertical two, 3 vertical three, 4 the key block.</summary>
    public int GetBlockType(bool isPortrait, int width, bool blockSpecial) => PieceKinds.Of(isPortrait, width, blockSpecial);

    public void VisibleBlocks(bool visible)
    {
        foreach (var piece in blockObjsInLevel)
        {
            piece.SceneObject.SetShown(visible);
        }

        blockObjsInLevel.Clear();
    }

    /// <summary>Starts a current or completed level on the game screen; a locked one does nothing.</summary>
    public void OnEventClicked()
    {
        if (locked || dataObject is null)
        {
            return;
        }

        ScreenManager.Instance?.Show(GameScreen.ScreenId);
        if (GameManager.instance is { } game)
        {
            game.CurrentLevel = dataObject;
            game.PlayGame();
        }
    }

    /// <summary>One piece per block record but the closing one, the first as the key block, each on its anchor cell's marker.</summary>
    private void DrawBoard(LevelData levelData)
    {
        var records = levelData.blockInfors;
        for (var i = 0; i < records.Count - 1; i++)
        {
            var record = records[i];
            if (i == 0)
            {
                record.blockMain = true;
            }

            var piece = GetBlockObj(record.width >= record.height, Math.Max(record.width, record.height), record.blockMain);
            if (piece is null)
            {
                continue;
            }

            blockObjsInLevel.Add(piece);
            record.y = Math.Min(record.y, Cells.Last);
            record.x = Math.Min(record.x, Cells.Last);
            piece.SceneObject.SetShown(true);
            piece.Transform.SetParent(blockContainer, keepWorldPosition: false);
            if (Marker(record.x, record.y) is { } marker)
            {
                piece.Transform.Position = marker.Transform.Position;
            }
        }
    }

    private SceneObject? Marker(int x, int y) =>
        y >= 0 && y < gridContainers.Count && x >= 0 && x < gridContainers[y].grids.Count ? gridContainers[y].grids[x] : null;

    private BlockLevelShow? MakePiece(int kind)
    {
        if (kind >= blockTemplates.Count || blockContainer is null)
        {
            Log.Error($"[LevelListItem] {SceneObject.Name} has no piece template {kind} or no block container.");
            return null;
        }

        var made = blockTemplates[kind].Instantiate(Scene, blockContainer.Owner).GetComponent<BlockLevelShow>();
        if (made is null)
        {
            Log.Error($"[LevelListItem] Piece template {blockTemplates[kind].Name} has no {nameof(BlockLevelShow)} on its root.");
        }

        return made;
    }
}
