using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;

namespace Keyblock.SceneDesign.Popups;

/// <summary>The statistics popup: "Statistics", three tiles of totals, a bar chart of stars per pack, a table of packs, and close.</summary>
/// <remarks>The chart's bars and the table's rows share out their room among the packs, so any number of packs fits.</remarks>
public static class StatisticsPopupLayout
{
    private static readonly Vector2 PanelSize = new(940f, 1600f);
    private static readonly Vector2 TitlePosition = new(0f, 680f);
    private static readonly Vector2 TitleBox = new(800f, 130f);
    private const float TitleFontSize = 100f;

    private const float TileY = 490f;
    private const float TileSpacing = 290f;
    private static readonly Vector2 TileSize = new(270f, 180f);
    private const float TileValueY = 22f;
    private const float TileValueSize = 60f;
    private const float TileCaptionY = -46f;
    private const float TileCaptionSize = 30f;

    private static readonly Vector2 ChartCaptionPosition = new(0f, 330f);
    private const float ChartCaptionSize = 40f;
    private const float ChartWidth = 820f;
    private const float ChartBottom = -20f;
    private const float BarHeight = 230f;
    private const float BarShare = 0.55f;
    private const float BarWidest = 120f;
    private const float BarValueGap = 30f;
    private const float BarNameGap = 36f;
    private const float ChartFontSize = 32f;

    private const float TableHeaderY = -130f;
    private const float TableRoom = 380f;
    private const float RowHeightMost = 74f;
    private const float NameX = -215f;
    private const float NameWidth = 400f;
    private const float SolvedX = 120f;
    private const float StarsX = 320f;
    private const float ColumnWidth = 190f;
    private const float HeaderFontSize = 30f;
    private const float RowFontSize = 40f;

    private static readonly Vector2 ClosePosition = new(0f, -680f);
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

        ui.Label("ChartCaption", panel, "Stars per pack", new TextStyle(SceneLayout.RegularFont, ChartCaptionSize, SceneLayout.InkSoft), UiKit.Centre, ChartCaptionPosition, TitleBox);
        popup.barHeight = BarHeight;
        var slot = ChartWidth / Math.Max(1, modes.Count);
        var rowHeight = Math.Min(RowHeightMost, TableRoom / Math.Max(1, modes.Count));
        TableHeader(ui, panel);
        for (var k = 0; k < modes.Count; k++)
        {
            var figures = new PopupStatistics.PackFigures();
            Bar(ui, panel, modes[k].nameGameMode, k, (-ChartWidth / 2f) + ((k + 0.5f) * slot), Math.Min(BarWidest, slot * BarShare), figures);
            Row(ui, panel, modes[k].nameGameMode, k, TableHeaderY - ((k + 1) * rowHeight), figures);
            popup.packs.Add(figures);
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
        tile.ReceivesPointer = false;
        var box = new Vector2(TileSize.X, TileSize.Y / 2f);
        ui.Label("Caption", tile.SceneObject, caption, new TextStyle(SceneLayout.RegularFont, TileCaptionSize, SceneLayout.InkSoft), UiKit.Centre, new Vector2(0f, TileCaptionY), box);
        return ui.Label("Text" + name, tile.SceneObject, "", new TextStyle(SceneLayout.BoldFont, TileValueSize, SceneLayout.Ink), UiKit.Centre, new Vector2(0f, TileValueY), box);
    }

    /// <summary>A pack's bar: a faint track of full height, the gold bar growing up inside it, the stars over it and the name under it.</summary>
    private static void Bar(UiKit ui, SceneObject panel, string name, int index, float x, float width, PopupStatistics.PackFigures figures)
    {
        var track = ui.Rect("Bar" + index, panel, UiKit.Centre, new Vector2(x, ChartBottom + (BarHeight / 2f)), new Vector2(width, BarHeight));
        ui.Fill("Track", track, null, Tint).ReceivesPointer = false;
        var bar = ui.Picture("Fill", track, null, SceneLayout.Gold, UiKit.Bottom, Vector2.Zero, new Vector2(width, 0f));
        bar.ReceivesPointer = false;
        var rect = bar.GetComponent<UiRect>()!;
        rect.Pivot = UiKit.Bottom;
        figures.bar = rect;

        var style = new TextStyle(SceneLayout.RegularFont, ChartFontSize, SceneLayout.InkSoft);
        var box = new Vector2(ChartWidth / 4f, ChartFontSize * 1.4f);
        figures.barText = ui.Label("Stars", track, "", style with { Font = SceneLayout.BoldFont, Colour = SceneLayout.Ink }, UiKit.Top, new Vector2(0f, BarValueGap), box);
        ui.Label("Name", track, name, style, UiKit.Bottom, new Vector2(0f, -BarNameGap), box);
    }

    private static void TableHeader(UiKit ui, SceneObject panel)
    {
        var style = new TextStyle(SceneLayout.RegularFont, HeaderFontSize, SceneLayout.InkSoft, TextAlignment.Left);
        ui.Label("HeaderPack", panel, "PACK", style, UiKit.Centre, new Vector2(NameX, TableHeaderY), new Vector2(NameWidth, RowHeightMost));
        ui.Label("HeaderSolved", panel, "SOLVED", style with { Alignment = TextAlignment.Center }, UiKit.Centre, new Vector2(SolvedX, TableHeaderY), new Vector2(ColumnWidth, RowHeightMost));
        ui.Label("HeaderStars", panel, "STARS", style with { Alignment = TextAlignment.Center }, UiKit.Centre, new Vector2(StarsX, TableHeaderY), new Vector2(ColumnWidth, RowHeightMost));
    }

    /// <summary>A pack's row of the table: its name, the levels solved and the stars earned.</summary>
    private static void Row(UiKit ui, SceneObject panel, string name, int index, float y, PopupStatistics.PackFigures figures)
    {
        var row = ui.Rect("Row" + index, panel, UiKit.Centre, new Vector2(0f, y), new Vector2(ChartWidth, RowHeightMost));
        var style = new TextStyle(SceneLayout.RegularFont, RowFontSize, SceneLayout.Ink);
        ui.Label("Name", row, name, style with { Font = SceneLayout.BoldFont, Alignment = TextAlignment.Left }, UiKit.Centre, new Vector2(NameX, 0f), new Vector2(NameWidth, RowHeightMost));
        figures.solvedText = ui.Label("Solved", row, "", style, UiKit.Centre, new Vector2(SolvedX, 0f), new Vector2(ColumnWidth, RowHeightMost));
        figures.starText = ui.Label("Stars", row, "", style, UiKit.Centre, new Vector2(StarsX, 0f), new Vector2(ColumnWidth, RowHeightMost));
    }
}

/// <summary>The statistics popup and its close button.</summary>
public sealed record StatisticsPopupView(PopupStatistics Popup, Button Close);
