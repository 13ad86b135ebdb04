using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Engine.Ui.Layout;
using ScreenFrameWork;
using static Keyblock.SceneDesign.MenuParts;

namespace Keyblock.SceneDesign;

/// <summary>The designer's level button: a warm tile with the level number, a miniature board, and the lock, highlight and star marks.</summary>
public static class LevelButtonLayout
{
    public static readonly Vector2 ButtonSize = new(300f, 400f);

    /// <summary>Canvas units per cell of the miniature board.</summary>
    public const float Cell = 34f;

    public const int StarCount = 3;

    private const int GameGrid = BoardLayout.GridSize;

    private static readonly Vector2 BoardCentre = new(0f, -20f);

    /// <summary>The level button with its 6 x 6 cell markers and the five miniature piece templates.</summary>
    public static Template ButtonTemplate() => new("LevelButton", scene =>
    {
        var root = scene.CreateObject("LevelButton");
        root.AddComponent<UiRect>().SizeDelta = ButtonSize;
        var item = root.AddComponent<LevelListItem>();
        root.AddComponent<Button>().AddClickListener(item.OnEventClicked);

        var ring = Fill(scene, "HighLight", root);
        ring.SizeDelta = new Vector2(20f, 20f);
        Sliced(ring, MenuStyle.Panel, MenuStyle.PanelBorder, MenuStyle.Gold);
        item.highLightObj = ring.SceneObject;
        Sliced(Fill(scene, "Tile", root), MenuStyle.Panel, MenuStyle.PanelBorder, MenuStyle.Card, receivesPointer: true);

        item.levelText = Label(Rect(scene, "LevelText", root, Top, new Vector2(0f, -14f), new Vector2(220f, 70f)), string.Empty, MenuStyle.BoldFont, 54f, MenuStyle.Ink);
        Miniature(scene, root, item);

        var complete = Rect(scene, "Complete", root, TopRight, new Vector2(-14f, -14f), new Vector2(64f, 64f));
        Picture(complete, MenuStyle.Check, Color.White);
        item.completeObj = complete.SceneObject;
        item.starObj = StarRow(scene, root, item);

        var fade = Fill(scene, "Fade", root);
        Sliced(fade, MenuStyle.Panel, MenuStyle.PanelBorder, MenuStyle.Shade);
        item.fadeObj = fade.SceneObject;
        var locked = Rect(scene, "Locked", root, Centre, BoardCentre, new Vector2(110f, 110f));
        Picture(locked, MenuStyle.Lock, Color.White);
        item.lockedObj = locked.SceneObject;
        return root;
    });

    /// <summary>The five miniature pieces in the button's template order: horizontal two and three cells, vertical two and three cells, key block.</summary>
    /// <remarks>Each piece's pivot is the centre of its anchor cell (leftmost or lowest), so placing it on that cell's marker lays it over its cells.</remarks>
    public static List<Template> PieceTemplates() => BoardLayout.Pieces.Select(PieceTemplate).ToList();

    private static Template PieceTemplate(PieceKind kind) => new("Mini" + kind.Name, scene =>
    {
        var root = scene.CreateObject("Mini" + kind.Name);
        var rect = root.AddComponent<UiRect>();
        var half = 0.5f / kind.Length;
        rect.Pivot = kind.Horizontal ? new Vector2(half, 0.5f) : new Vector2(0.5f, half);
        rect.SizeDelta = kind.Horizontal ? new Vector2(kind.Length * Cell, Cell) : new Vector2(Cell, kind.Length * Cell);
        var piece = root.AddComponent<BlockLevelShow>();
        piece.rect = rect;
        piece.image = Picture(rect, kind.Picture, Color.White);
        root.SetShown(false);
        return root;
    });

    /// <summary>The tray picture, the 36 cell markers laid out row by row from the top, and the container the pieces go in.</summary>
    private static void Miniature(Scene scene, SceneObject root, LevelListItem item)
    {
        var boardSize = 7f * Cell;
        var board = Rect(scene, "Board", root, Centre, BoardCentre, new Vector2(boardSize, boardSize));
        Picture(board, MenuStyle.Board, Color.White);

        var cells = Rect(scene, "Cells", board.SceneObject, Centre, Vector2.Zero, new Vector2(6f * Cell, 6f * Cell));
        var grid = cells.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(Cell, Cell);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = GameGrid;
        for (var row = 0; row < GameGrid; row++)
        {
            item.gridContainers.Add(new GridContainer { grids = [.. new SceneObject?[GameGrid]] });
        }

        for (var i = 0; i < GameGrid * GameGrid; i++)
        {
            var marker = scene.CreateObject($"Cell{i}", cells.SceneObject);
            marker.AddComponent<UiRect>().SizeDelta = new Vector2(Cell, Cell);
            item.gridContainers[GameGrid - 1 - (i / GameGrid)].grids[i % GameGrid] = marker;
        }

        var blocks = Rect(scene, "Blocks", board.SceneObject, Centre, Vector2.Zero, new Vector2(6f * Cell, 6f * Cell));
        item.blockContainer = blocks.Transform;
        item.blockTemplates = PieceTemplates();
    }

    /// <summary>Three dim stars along the bottom, each with its lit star on top.</summary>
    private static SceneObject StarRow(Scene scene, SceneObject root, LevelListItem item)
    {
        var row = Rect(scene, "Stars", root, Bottom, new Vector2(0f, 12f), new Vector2(160f, 48f));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildAlignment = ChildAlignment.MiddleCenter;
        item.starsLight = new SceneObject[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            var slot = Rect(scene, $"Star{i}", row.SceneObject, Centre, Vector2.Zero, new Vector2(48f, 48f));
            Picture(slot, MenuStyle.StarSmall, MenuStyle.DimStar);
            var lit = Fill(scene, "Lit", slot.SceneObject);
            Picture(lit, MenuStyle.StarSmall, Color.White);
            item.starsLight[i] = lit.SceneObject;
        }

        return row.SceneObject;
    }
}
