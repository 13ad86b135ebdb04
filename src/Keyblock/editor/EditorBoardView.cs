using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Puzzles;

namespace Keyblock.Editing;

/// <summary>
/// The editor's board on the screen: the tray, a picture per block, the chosen block's outline, the keyboard's
/// cursor and the block being dragged where it would land; and the pointer's presses and drags on it, in cells.
/// </summary>
/// <remarks>
/// The view spans the board with room for the exit arrow on either side, <see cref="framedCells"/> across, and
/// lays its pictures out from its own size every frame, so it follows the window. Cell (x, y) counts from the
/// bottom-left cell; a point off the board still has a cell, outside 0 to 5.
/// </remarks>
public sealed class EditorBoardView : Component, IPointerHandler
{
    /// <summary>How much larger than a block's picture its outline is, in cells.</summary>
    private const float OutlineSpread = 0.16f;

    public IEditorPointer? pointer;

    /// <summary>The view's size in cells: the board with its frame, and the exit arrow's room on either side.</summary>
    public Vector2 framedCells = new(Cells.Size + 1, Cells.Size + 1);

    /// <summary>The block pictures by length, axis and key flag (the key block's is under its own length and axis).</summary>
    public Dictionary<(int Length, bool Horizontal, bool Key), Sprite> pictures = [];

    /// <summary>Cells left between neighbouring block pictures.</summary>
    public float blockGap;

    /// <summary>Pictures that stay where they are, such as the tray and the exit arrow: centre from the board's centre and size, in cells.</summary>
    public List<(Image Picture, Vector2 Centre, Vector2 Size)> fixedPictures = [];

    /// <summary>Block pictures, one per block a board can hold; those beyond the board's count are hidden.</summary>
    public List<Image> blockPictures = [];
    public Image? selection;
    public Image? cursor;
    public Image? ghost;

    public Color ghostColour = new(1f, 1f, 1f, 0.7f);
    public Color blockedGhostColour = new(1f, 0.35f, 0.35f, 0.6f);

    private EditorBoard board = EditorBoard.Empty;
    private int selected = -1;
    private int hidden = -1;
    private (int X, int Y)? cursorCell;
    private ((int X, int Y, int Width, int Height) Block, bool Fits)? ghostBlock;

    /// <summary>What the view shows: the board, its chosen block, the keyboard's cursor and a block being dragged, which leaves its own picture hidden.</summary>
    public void Show(EditorBoard shown, int chosen, (int X, int Y)? cursorAt, ((int X, int Y, int Width, int Height) Block, bool Fits)? dragged, int draggedFrom)
    {
        board = shown;
        selected = chosen;
        cursorCell = cursorAt;
        ghostBlock = dragged;
        hidden = draggedFrom;
        Layout();
    }

    /// <summary>The cell under a window pixel.</summary>
    public (int X, int Y) CellAt(Vector2 screen)
    {
        var rect = GetComponent<UiRect>();
        if (rect is null || !rect.ScreenToLocalPoint(screen, out var local))
        {
            return (-1, -1);
        }

        var cell = CellSize(rect);
        var fromCorner = (local / cell) + new Vector2(Cells.Size / 2f);
        return ((int)MathF.Floor(fromCorner.X), (int)MathF.Floor(fromCorner.Y));
    }

    /// <summary>The window pixel at the middle of cell (x, y).</summary>
    public Vector2 CellCentre(int x, int y)
    {
        var rect = GetComponent<UiRect>();
        return rect is null ? Vector2.Zero : rect.LocalToScreenPoint((new Vector2(x + 0.5f, y + 0.5f) - new Vector2(Cells.Size / 2f)) * CellSize(rect));
    }

    public void OnPointerDown(PointerEvent press) => pointer?.BoardPressed(CellAt(press.Position));

    public void OnDrag(PointerEvent press) => pointer?.Dragged(CellAt(press.Position));

    public void OnEndDrag(PointerEvent press) => pointer?.Dropped(CellAt(press.Position));

    public void OnPointerUp(PointerEvent press)
    {
        if (!press.IsDragging)
        {
            pointer?.BoardClicked(CellAt(press.Position));
        }
    }

    protected override void OnFrame() => Layout();

    private float CellSize(UiRect rect) => MathF.Min(rect.Size.X / framedCells.X, rect.Size.Y / framedCells.Y);

    private static (Vector2 Centre, Vector2 Size) Place((int X, int Y, int Width, int Height) block, float cell) =>
        ((new Vector2(block.X + (block.Width / 2f), block.Y + (block.Height / 2f)) - new Vector2(Cells.Size / 2f)) * cell, new Vector2(block.Width, block.Height) * cell);

    private static void Put(Image? picture, (Vector2 Centre, Vector2 Size)? place, float spread = 0f)
    {
        if (picture is null)
        {
            return;
        }

        picture.SceneObject.SetShown(place is not null);
        if (place is { } at && picture.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition = at.Centre;
            rect.SizeDelta = at.Size + new Vector2(2f * spread);
        }
    }

    private void Layout()
    {
        if (GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var cell = CellSize(rect);
        foreach (var (picture, centre, size) in fixedPictures)
        {
            Put(picture, (centre * cell, size * cell));
        }

        for (var i = 0; i < blockPictures.Count; i++)
        {
            var picture = blockPictures[i];
            var shown = i < board.Count && i != hidden;
            Put(picture, shown ? Place(board.Blocks[i], cell) : null, -blockGap * cell / 2f);
            if (shown)
            {
                picture.Sprite = PictureOf(i, board.Blocks[i]);
            }
        }

        Put(selection, selected >= 0 && selected < board.Count && selected != hidden ? Place(board.Blocks[selected], cell) : null, OutlineSpread * cell);
        Put(cursor, cursorCell is { } at ? Place((at.X, at.Y, 1, 1), cell) : null, OutlineSpread * cell / 2f);
        Put(ghost, ghostBlock is { } drag ? Place(drag.Block, cell) : null, -blockGap * cell / 2f);
        if (ghost is not null && ghostBlock is { } dragged)
        {
            ghost.Sprite = PictureOf(hidden == 0 ? 0 : -1, dragged.Block);
            ghost.Color = dragged.Fits ? ghostColour : blockedGhostColour;
        }
    }

    private Sprite? PictureOf(int index, (int X, int Y, int Width, int Height) block) =>
        pictures.GetValueOrDefault((EditorBoard.LengthOf(block), EditorBoard.IsHorizontal(block), index == 0));
}

/// <summary>What the editor's board view reports of the pointer, in cells (see <see cref="EditorBoardView.CellAt"/>).</summary>
public interface IEditorPointer
{
    /// <summary>A press began on the board, over <paramref name="cell"/>.</summary>
    void BoardPressed((int X, int Y) cell);

    /// <summary>A press on the board ended where it began, without a drag.</summary>
    void BoardClicked((int X, int Y) cell);

    /// <summary>A block of the palette, <paramref name="length"/> cells long along <paramref name="horizontal"/>, began to be dragged.</summary>
    void PaletteDragged(int length, bool horizontal);

    /// <summary>A drag, from the board or from a block of the palette, is over <paramref name="cell"/>.</summary>
    void Dragged((int X, int Y) cell);

    /// <summary>A drag ended over <paramref name="cell"/>.</summary>
    void Dropped((int X, int Y) cell);
}
