/*
 * Builds the statistics popup: its fixed parts are laid out here, while the figures are left as
 * empty labels and zero-width bars for the popup component to fill. Build makes the frame, then
 * the three tiles, the table header and one row per game mode, and stores each label it gets back
 * on the popup. Tile and Row return the parts that change later, whereas TableHeader returns
 * nothing. Header and rows share the same column constants, so moving a column moves its heading
 * too.
 */
using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;

namespace Keyblock.SceneDesign.Popups;

/// <summary>The statistics popup: "Statistics", three tiles of totals, a table of packs with a bar chart of their stars, and close.</summary>
/// <remarks>The table's rows share out its room among the packs, so any number of packs fits.</remarks>
public static class StatisticsPopupLayout
{
    private static readonly Vector2 PanelSize = new(940f, 1240f);
    private static readonly Vector2 TitlePosition = new(0f, 520f);
    private static readonly Vector2 TitleBox = new(800f, 130f);
    private const float TitleFontSize = 100f;

    private const float TileY = 340f;
    /// <summary>
    /// Tiles 270 wide at this spacing leave gaps of 20, and the outer ones end at x = -425 and 425,
    /// inside the panel's half width of 470.
    /// </summary>
    private const float TileSpacing = 290f;
    private static readonly Vector2 TileSize = new(270f, 180f);
    private const float TileValueY = 22f;
    private const float TileValueSize = 60f;
    private const float TileCaptionY = -46f;
    private const float TileCaptionSize = 30f;

    // The table's columns, from the panel's centre: the name, the levels solved, the bar and the stars.
    private const float HeaderY = 190f;
    private const float FirstRowY = 110f;
    /// <summary>
    /// Height shared by the rows, counted from half a row above FirstRowY. With rows of height h
    /// the last one ends at 110 - 500 + h / 2 when the room is used up, which is -340 for h = 100
    /// and stays above the close button's top edge at -400.
    /// </summary>
    private const float TableRoom = 500f;
    private const float RowHeightMost = 100f;
    private const float NameX = -270f;
    private const float NameWidth = 300f;
    private const float SolvedX = -40f;
    private const float SolvedWidth = 150f;
    /// <summary>
    /// The bar's left edge, unlike NameX, SolvedX and StarsX, which are column centres. The track
    /// runs from 60 to 280, and the star counts begin at 360 - 70 = 290.
    /// </summary>
    private const float BarLeft = 60f;
    private const float BarLength = 220f;
    private const float BarThickness = 30f;
    private const float StarsX = 360f;
    private const float StarsWidth = 140f;
    private const float HeaderFontSize = 30f;
    private const float NameFontSize = 40f;
    private const float FigureFontSize = 36f;

    private static readonly Vector2 ClosePosition = new(0f, -470f);
    private static readonly Vector2 CloseSize = new(420f, 140f);
    private const float CloseFontSize = 60f;

    /// <summary>The faint tint of the tiles and the bars' tracks on the white panel.</summary>
    private static readonly Color Tint = new(0.17f, 0.18f, 0.36f, 0.08f);

    public static StatisticsPopupView Build(SceneContext context, List<GameModeInfor> modes)
    {
        var ui = context.Ui;
        var popup = PopupFrame.Create<PopupStatistics>(context, "PopupStatistics", PanelSize, out var panel);
        popup.canAndroidBackClosePopup = true;
        ui.Label("Title", panel, "Statistics", new TextStyle(SceneLayout.BoldFont, TitleFontSize, SceneLayout.Ink), UiKit.Centre, TitlePosition, TitleBox);

        popup.totalMoveText = Tile(ui, panel, "TotalMove", "TOTAL MOVES", -TileSpacing);
        popup.totalTimeText = Tile(ui, panel, "TotalTime", "TIME PLAYED", 0f);
        popup.hintUsedText = Tile(ui, panel, "HintUsed", "HINTS USED", TileSpacing);

        TableHeader(ui, panel);
        // The width of a full bar, equal to the track's. The popup needs it because the bars are
        // built with no width from which it could be read.
        popup.barLength = BarLength;
        // Five packs or fewer get the full 100 each; eight get 500 / 8 = 62.5, with centres at
        // 110, 47.5, -15 and so on. The lower bound of 1 avoids a division by zero when the list
        // is empty, in which case no rows are made.
        var rowHeight = Math.Min(RowHeightMost, TableRoom / Math.Max(1, modes.Count));
        for (var k = 0; k < modes.Count; k++)
        {
            // Entries are added in the order of the modes, so packs[k] belongs to modes[k]. The
            // name is written into the row now; a later change to the list does not reach the
            // popup.
            popup.packs.Add(Row(ui, panel, modes[k].nameGameMode, k, FirstRowY - (k * rowHeight), rowHeight));
        }

        var close = ui.PillButton("ButtonClose", panel, "CLOSE", null, SceneLayout.Blue, UiKit.Centre, ClosePosition, CloseSize, CloseFontSize);
        close.AddClickListener(() => popup.Hide(false));
        popup.defaultFocus = close;
        return new StatisticsPopupView(popup, close);
    }

    /// <summary>A tinted tile with a figure over its caption; returns the figure's label.</summary>
    private static TextLabel Tile(UiKit ui, SceneObject panel, string name, string caption, float x)
    {
        var tile = ui.Picture(name, panel, SceneLayout.Pill, Tint, UiKit.Centre, new Vector2(x, TileY), TileSize);
        // The tile is only decoration, so it takes no part in pointer input.
        tile.ReceivesPointer = false;
        // Caption and figure each get a box half the tile's height; their positions are relative
        // to the tile's centre, as the tile is their parent.
        var box = new Vector2(TileSize.X, TileSize.Y / 2f);
        ui.Label("Caption", tile.SceneObject, caption, new TextStyle(SceneLayout.RegularFont, TileCaptionSize, SceneLayout.InkSoft), UiKit.Centre, new Vector2(0f, TileCaptionY), box);
        return ui.Label("Text" + name, tile.SceneObject, "", new TextStyle(SceneLayout.BoldFont, TileValueSize, SceneLayout.Ink), UiKit.Centre, new Vector2(0f, TileValueY), box);
    }

    private static void TableHeader(UiKit ui, SceneObject panel)
    {
        var style = new TextStyle(SceneLayout.RegularFont, HeaderFontSize, SceneLayout.InkSoft);
        ui.Label("HeaderPack", panel, "PACK", style with { Alignment = TextAlignment.Left }, UiKit.Centre, new Vector2(NameX, HeaderY), new Vector2(NameWidth, RowHeightMost));
        ui.Label("HeaderSolved", panel, "SOLVED", style, UiKit.Centre, new Vector2(SolvedX, HeaderY), new Vector2(SolvedWidth, RowHeightMost));

        // Over the bars and the star counts together.
        var starsRight = StarsX + (StarsWidth / 2f);
        // The heading spans from the bar's left edge to the right edge of the star column: 360 +
        // 70 = 430, so it is 430 - 60 = 370 wide and centred at 245.
        ui.Label("HeaderStars", panel, "STARS", style, UiKit.Centre, new Vector2((BarLeft + starsRight) / 2f, HeaderY), new Vector2(starsRight - BarLeft, RowHeightMost));
    }

    /// <summary>A pack's row: its name, the levels solved, a faint track with the gold bar of its stars, and the stars earned.</summary>
    private static PopupStatistics.PackFigures Row(UiKit ui, SceneObject panel, string name, int index, float y, float height)
    {
        // The row is as wide as the panel and centred at x = 0, so a column's x means the same
        // inside the row as it does for the header, which sits directly on the panel.
        var row = ui.Rect("Row" + index, panel, UiKit.Centre, new Vector2(0f, y), new Vector2(PanelSize.X, height));
        var figureStyle = new TextStyle(SceneLayout.RegularFont, FigureFontSize, SceneLayout.Ink);
        ui.Label("Name", row, name, new TextStyle(SceneLayout.BoldFont, NameFontSize, SceneLayout.Ink, TextAlignment.Left), UiKit.Centre, new Vector2(NameX, 0f), new Vector2(NameWidth, height));
        var solved = ui.Label("Solved", row, "", figureStyle, UiKit.Centre, new Vector2(SolvedX, 0f), new Vector2(SolvedWidth, height));

        // Placed by its centre, 60 + 110 = 170, so that its left edge falls on BarLeft.
        var track = ui.Picture("Track", row, null, Tint, UiKit.Centre, new Vector2(BarLeft + (BarLength / 2f), 0f), new Vector2(BarLength, BarThickness));
        track.ReceivesPointer = false;
        // A child of the track, anchored to its left edge and built with zero width, so a pack
        // shows only the faint track until a width is set.
        var bar = ui.Picture("Bar", track.SceneObject, null, SceneLayout.Gold, UiKit.Left, Vector2.Zero, new Vector2(0f, BarThickness));
        bar.ReceivesPointer = false;
        var barRect = bar.GetComponent<UiRect>()!;
        // With the pivot on the left, a change of width moves only the right end. With a centred
        // pivot the bar would grow both ways and stick out of the track.
        barRect.Pivot = UiKit.Left;

        var stars = ui.Label("Stars", row, "", figureStyle, UiKit.Centre, new Vector2(StarsX, 0f), new Vector2(StarsWidth, height));
        // Only the parts whose content changes are handed over: the two empty labels and the bar's
        // rectangle, whose width shows the stars.
        return new PopupStatistics.PackFigures { solvedText = solved, starText = stars, bar = barRect };
    }
}

/// <summary>The statistics popup and its close button.</summary>
public sealed record StatisticsPopupView(PopupStatistics Popup, Button Close);
