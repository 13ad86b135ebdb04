using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Engine.Ui.Layout;
using Keyblock.Puzzles;
using ScreenFrameWork;

namespace Keyblock.SceneDesign.Screens;

/// <summary>The designer's level button: a warm tile with the level number, a miniature board, and the lock, highlight and star marks.</summary>
public static class LevelButtonLayout
{
    public static readonly Vector2 ButtonSize = new(300f, 400f);

    /// <summary>Canvas units per cell of the miniature board.</summary>
    public const float Cell = 34f;

    public const int StarCount = 3;

    private static readonly Vector2 BoardCentre = new(0f, -20f);

    private static readonly Color Card = Color.FromHex("#fbf4e6");
    private static readonly Color Shade = new(0.05f, 0.07f, 0.15f, 0.55f);
    private static readonly Color DimStar = Color.FromHex("#8a90a8");

    /// <summary>How much wider and taller than the tile its highlight ring is.</summary>
    private const float HighLightSpread = 20f;

    private static readonly Vector2 LevelTextPosition = new(0f, -49f);
    private static readonly Vector2 LevelTextBox = new(220f, 70f);
    private const float LevelFontSize = 54f;
    private static readonly Vector2 CheckPosition = new(-46f, -46f);
    private const float CheckSize = 64f;
    private const float LockSize = 110f;
    private static readonly Vector2 StarsPosition = new(0f, 36f);
    private static readonly Vector2 StarsBox = new(160f, 48f);
    private const float StarSize = 48f;

    /// <summary>The level button with its 6 x 6 cell markers and the five miniature piece templates.</summary>
    public static Template ButtonTemplate() => new("LevelButton", scene =>
    {
        var ui = new UiKit(scene);
        var root = scene.CreateObject("LevelButton");
        root.AddComponent<UiRect>().SizeDelta = ButtonSize;
        var item = root.AddComponent<LevelListItem>();
        UiKit.Clickable(root).AddClickListener(item.OnEventClicked);

        var ring = Tile(ui, "HighLight", root, SceneLayout.Gold);
        ring.ReceivesPointer = false;
        ring.SceneObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(HighLightSpread);
        item.highLightObj = ring.SceneObject;
        Tile(ui, "Tile", root, Card);

        item.levelText = ui.Label("LevelText", root, string.Empty, new TextStyle(SceneLayout.BoldFont, LevelFontSize, SceneLayout.Ink), UiKit.Top, LevelTextPosition, LevelTextBox);
        Miniature(ui, root, item);

        item.completeObj = ui.Picture("Complete", root, new Sprite("check"), Color.White, UiKit.TopRight, CheckPosition, new Vector2(CheckSize)).SceneObject;
        item.starObj = StarRow(ui, root, item);

        var fade = Tile(ui, "Fade", root, Shade);
        fade.ReceivesPointer = false;
        item.fadeObj = fade.SceneObject;
        item.lockedObj = ui.Picture("Locked", root, new Sprite("lock"), Color.White, UiKit.Centre, BoardCentre, new Vector2(LockSize)).SceneObject;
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
        piece.image = root.AddComponent<Image>();
        piece.image.Sprite = new Sprite(kind.Picture);
        piece.image.ReceivesPointer = false;
        root.SetShown(false);
        return root;
    });

    /// <summary>The tray picture, the 36 cell markers laid out row by row from the top, and the container the pieces go in.</summary>
    private static void Miniature(UiKit ui, SceneObject root, LevelListItem item)
    {
        var scene = ui.Scene;
        var board = ui.Picture("Board", root, new Sprite(BoardLayout.BoardPicture), Color.White, UiKit.Centre, BoardCentre, new Vector2((Cells.Size + 1) * Cell)).SceneObject;

        var cells = ui.Rect("Cells", board, UiKit.Centre, Vector2.Zero, new Vector2(Cells.Size * Cell));
        var grid = cells.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(Cell, Cell);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Cells.Size;
        for (var row = 0; row < Cells.Size; row++)
        {
            item.gridContainers.Add(new GridContainer { grids = [.. new SceneObject?[Cells.Size]] });
        }

        for (var i = 0; i < Cells.Size * Cells.Size; i++)
        {
            var marker = scene.CreateObject($"Cell{i}", cells);
            marker.AddComponent<UiRect>().SizeDelta = new Vector2(Cell, Cell);
            item.gridContainers[Cells.Size - 1 - (i / Cells.Size)].grids[i % Cells.Size] = marker;
        }

        item.blockContainer = ui.Rect("Blocks", board, UiKit.Centre, Vector2.Zero, new Vector2(Cells.Size * Cell)).Transform;
        item.blockTemplates = PieceTemplates();
    }

    /// <summary>Three dim stars along the bottom, each with its lit star on top.</summary>
    private static SceneObject StarRow(UiKit ui, SceneObject root, LevelListItem item)
    {
        var row = ui.Rect("Stars", root, UiKit.Bottom, StarsPosition, StarsBox);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildAlignment = ChildAlignment.MiddleCenter;
        item.starsLight = new SceneObject[StarCount];
        var star = new Sprite("icon_star_small");
        for (var i = 0; i < StarCount; i++)
        {
            var slot = ui.Picture($"Star{i}", row, star, DimStar, UiKit.Centre, Vector2.Zero, new Vector2(StarSize)).SceneObject;
            item.starsLight[i] = ui.Fill("Lit", slot, star, Color.White).SceneObject;
        }

        return row;
    }

    /// <summary>A panel over the whole button with the menu's rounded corners.</summary>
    private static Image Tile(UiKit ui, string name, SceneObject root, Color colour)
    {
        var tile = ui.Fill(name, root, SceneLayout.Panel, colour);
        tile.BorderScale = SceneLayout.MenuCornerScale;
        return tile;
    }
}
