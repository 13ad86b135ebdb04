/*
 * Builds the screen for the daily puzzle and endless play as two separate blocks, each made by its
 * own method at position zero. Build then hands LayoutRules a function that places both blocks for
 * a given canvas size, so only Arrange knows about portrait and landscape. Texts and buttons that
 * the screen needs later are stored in the RankedScreen's fields and lists, while the play clicks
 * go straight to LevelLauncher.
 */
using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Progression.Ranked;
using ScreenFrameWork;

namespace Keyblock.SceneDesign.Screens;

/// <summary>
/// The daily and endless screen: a panel with today's date, band and streak and its play button, and endless
/// play's band buttons, two to a row, under it, or in landscape beside it.
/// </summary>
public static class RankedScreenLayout
{
    public const string ScreenId = "daily";
    public const string Title = "Daily & endless";

    /// <summary>
    /// Measured down from the top of the area. The panel ends at 340 + 440 = 780, so in portrait
    /// the endless block, starting at 810, follows 30 below it.
    /// </summary>
    private const float PanelTop = 340f;
    private static readonly Vector2 PanelSize = new(960f, 440f);
    private static readonly Vector2 LineBox = new(880f, 70f);
    /// <summary>
    /// This and the next offsets count from the panel's centre, upwards when positive; the panel
    /// reaches from 220 to -220.
    /// </summary>
    private const float HeadingY = 170f;
    private const float DateY = 105f;
    private const float BandY = 50f;

    /// <summary>The streak line, clear of the keyboard's focus ring round the play button below it.</summary>
    private const float StreakY = -5f;
    /// <summary>
    /// The button spans -65 to -195. The streak's box, 70 high at -5, ends at -40, which leaves 25
    /// between them for the focus ring.
    /// </summary>
    private static readonly Vector2 PlayPosition = new(0f, -130f);
    private static readonly Vector2 PlaySize = new(560f, 130f);

    // The endless block: its heading, its note and the band buttons, from the block's top.
    private const float EndlessTop = 810f;
    /// <summary>
    /// The height has room for three rows of bands: the third is centred at -610 and ends at -685,
    /// while a fourth would end at -865, below the block.
    /// </summary>
    private static readonly Vector2 EndlessSize = new(960f, 840f);
    private const float EndlessHeadingY = -40f;
    private const float NoteY = -115f;
    private static readonly Vector2 NoteBox = new(960f, 60f);
    private const float FirstRowY = -250f;
    private const float RowSpacing = 180f;
    /// <summary>
    /// Half the distance between the two columns: buttons 460 wide at -245 and 245 leave a gap of
    /// 30 and stay within the block's 960.
    /// </summary>
    private const float ColumnX = 245f;
    private static readonly Vector2 BandSize = new(460f, 150f);
    private const float BandNameY = 24f;
    private const float BandCountY = -38f;

    /// <summary>In landscape the two blocks stand side by side, this far from the middle, both from the panel's top.</summary>
    private const float LandscapeShift = 530f;

    public static RankedScreen Build(Scene scene, SceneObject canvasRoot)
    {
        using (scene.BeginBuild())
        {
            var ui = new UiKit(scene);
            var (screen, area) = ScreenLayoutParts.CreateMenuScreen<RankedScreen>(ui, canvasRoot, "RankedScreen", ScreenId);
            ScreenLayoutParts.MenuTitle(ui, area, Title, () => ScreenManager.Instance?.Back(SceneIds.MainScreen));
            var daily = BuildDaily(ui, area, screen);
            var endless = BuildEndless(ui, area, screen);
            // Comes after both blocks are built, since the function holds on to them; until it
            // runs they stand at zero.
            LayoutRules.Arrange(area, canvas => Arrange(daily, endless, canvas));
            return screen;
        }
    }

    /// <summary>
    /// Turns top edges into centres by adding half of each height. In portrait the centres are (0,
    /// -560) and (0, -1230); in landscape they are (-530, -560) and (530, -760), so the tops line
    /// up at 340 and a gap of 100 stays between the blocks.
    /// </summary>
    private static void Arrange(SceneObject daily, SceneObject endless, Vector2 canvas)
    {
        var landscape = LayoutRules.IsLandscape(canvas);
        var shift = landscape ? LandscapeShift : 0f;
        LayoutRules.Place(daily.GetComponent<UiRect>()!, UiKit.Top, new Vector2(-shift, -PanelTop - (PanelSize.Y / 2f)));
        var endlessTop = landscape ? PanelTop : EndlessTop;
        LayoutRules.Place(endless.GetComponent<UiRect>()!, UiKit.Top, new Vector2(shift, -endlessTop - (EndlessSize.Y / 2f)));
    }

    private static SceneObject BuildDaily(UiKit ui, SceneObject area, RankedScreen screen)
    {
        var panel = ui.Picture("DailyPanel", area, SceneLayout.Panel, SceneLayout.Glass, UiKit.Top, Vector2.Zero, PanelSize);
        panel.ReceivesPointer = false;
        var root = panel.SceneObject;
        ui.Label("Heading", root, "DAILY PUZZLE", new TextStyle(SceneLayout.BoldFont, 56f, SceneLayout.Gold), UiKit.Centre, new Vector2(0f, HeadingY), LineBox);
        screen.dateText = ui.Label("Date", root, "", new TextStyle(SceneLayout.BoldFont, 48f, Color.White), UiKit.Centre, new Vector2(0f, DateY), LineBox);
        screen.dailyBandText = ui.Label("Band", root, "", new TextStyle(SceneLayout.RegularFont, 42f, SceneLayout.Pale), UiKit.Centre, new Vector2(0f, BandY), LineBox);
        screen.streakText = ui.Label("Streak", root, "", new TextStyle(SceneLayout.RegularFont, 40f, SceneLayout.Gold), UiKit.Centre, new Vector2(0f, StreakY), LineBox);
        screen.dailyButton = ui.PillButton("ButtonDaily", root, "PLAY", "icon_play", SceneLayout.Coral, UiKit.Centre, PlayPosition, PlaySize, 60f);
        screen.dailyButton.AddClickListener(() => LevelLauncher.PlayDaily());
        screen.defaultFocus = screen.dailyButton;
        return root;
    }

    private static SceneObject BuildEndless(UiKit ui, SceneObject area, RankedScreen screen)
    {
        var root = ui.Rect("Endless", area, UiKit.Top, Vector2.Zero, EndlessSize);
        ui.Label("Heading", root, "ENDLESS", new TextStyle(SceneLayout.BoldFont, 64f, Color.White), UiKit.Top, new Vector2(0f, EndlessHeadingY), LineBox);
        screen.endlessNoteText = ui.Label("Note", root, RankedScreen.EndlessHint, new TextStyle(SceneLayout.RegularFont, 40f, SceneLayout.Pale), UiKit.Top, new Vector2(0f, NoteY), NoteBox);
        // Bands are built in rising order because each one appends to the screen's lists, which
        // makes the list index equal to the band number.
        for (var band = 0; band < RankedPuzzleFile.MaxBands; band++)
        {
            BuildBand(ui, root, screen, band);
        }

        return root;
    }

    /// <summary>
    /// Having the band as a parameter gives each click handler its own copy. Written inside the for
    /// loop, the handlers would share the loop variable and all pass its final value, MaxBands.
    /// </summary>
    private static void BuildBand(UiKit ui, SceneObject block, RankedScreen screen, int band)
    {
        // Even bands go left and odd ones right, and the whole-number division picks the row: band
        // 3 gives x = 245 and y = -250 - 1 * 180 = -430.
        var position = new Vector2(band % 2 == 0 ? -ColumnX : ColumnX, FirstRowY - (band / 2 * RowSpacing));
        // The button gets no caption or icon of its own, as the name and the count are added to it
        // as two labels.
        var button = ui.PillButton($"ButtonBand{band}", block, "", null, SceneLayout.Blue, UiKit.Top, position, BandSize, 60f);
        button.AddClickListener(() => LevelLauncher.PlayEndless(band));
        var root = button.SceneObject;
        // The three lists grow together, so one index finds a band's button, name and count.
        screen.bandButtons.Add(button);
        screen.bandNameTexts.Add(ui.Label("Name", root, "", new TextStyle(SceneLayout.BoldFont, 60f, Color.White), UiKit.Centre, new Vector2(0f, BandNameY), BandSize with { Y = 70f }));
        screen.bandCountTexts.Add(ui.Label("Count", root, "", new TextStyle(SceneLayout.RegularFont, 34f, SceneLayout.Pale), UiKit.Centre, new Vector2(0f, BandCountY), BandSize with { Y = 50f }));
    }
}
