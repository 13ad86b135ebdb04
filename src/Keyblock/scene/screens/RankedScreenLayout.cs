using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Progression.Ranked;
using ScreenFrameWork;

namespace Keyblock.SceneDesign.Screens;

/// <summary>The daily and endless screen: a panel with today's date, band and streak and its play button; under it endless play's band buttons, two to a row.</summary>
public static class RankedScreenLayout
{
    public const string ScreenId = "daily";
    public const string Title = "Daily & endless";

    private static readonly Vector2 PanelPosition = new(0f, -560f);
    private static readonly Vector2 PanelSize = new(960f, 440f);
    private static readonly Vector2 LineBox = new(880f, 70f);
    private const float HeadingY = 160f;
    private const float DateY = 90f;
    private const float BandY = 30f;
    private const float StreakY = -30f;
    private static readonly Vector2 PlayPosition = new(0f, -130f);
    private static readonly Vector2 PlaySize = new(560f, 130f);

    private const float EndlessY = -850f;
    private const float NoteY = -925f;
    private static readonly Vector2 NoteBox = new(960f, 60f);

    private const float FirstRowY = -1060f;
    private const float RowSpacing = 180f;
    private const float ColumnX = 245f;
    private static readonly Vector2 BandSize = new(460f, 150f);
    private const float BandNameY = 24f;
    private const float BandCountY = -38f;

    public static RankedScreen Build(Scene scene, SceneObject canvasRoot)
    {
        using (scene.BeginBuild())
        {
            var ui = new UiKit(scene);
            var (screen, area) = ScreenLayoutParts.CreateMenuScreen<RankedScreen>(ui, canvasRoot, "RankedScreen", ScreenId);
            ScreenLayoutParts.MenuTitle(ui, area, Title, () => ScreenManager.Instance?.Back(SceneIds.MainScreen));
            BuildDaily(ui, area, screen);

            ui.Label("EndlessHeading", area, "ENDLESS", new TextStyle(SceneLayout.BoldFont, 64f, Color.White), UiKit.Top, new Vector2(0f, EndlessY), LineBox);
            screen.endlessNoteText = ui.Label("EndlessNote", area, RankedScreen.EndlessHint, new TextStyle(SceneLayout.RegularFont, 40f, SceneLayout.Pale), UiKit.Top, new Vector2(0f, NoteY), NoteBox);
            for (var i = 0; i < RankedPuzzleFile.MaxBands; i++)
            {
                BuildBand(ui, area, screen, i);
            }

            return screen;
        }
    }

    private static void BuildDaily(UiKit ui, SceneObject area, RankedScreen screen)
    {
        var panel = ui.Picture("DailyPanel", area, SceneLayout.Panel, SceneLayout.Glass, UiKit.Top, PanelPosition, PanelSize);
        panel.ReceivesPointer = false;
        var root = panel.SceneObject;
        ui.Label("Heading", root, "DAILY PUZZLE", new TextStyle(SceneLayout.BoldFont, 56f, SceneLayout.Gold), UiKit.Centre, new Vector2(0f, HeadingY), LineBox);
        screen.dateText = ui.Label("Date", root, "", new TextStyle(SceneLayout.BoldFont, 48f, Color.White), UiKit.Centre, new Vector2(0f, DateY), LineBox);
        screen.dailyBandText = ui.Label("Band", root, "", new TextStyle(SceneLayout.RegularFont, 42f, SceneLayout.Pale), UiKit.Centre, new Vector2(0f, BandY), LineBox);
        screen.streakText = ui.Label("Streak", root, "", new TextStyle(SceneLayout.RegularFont, 40f, SceneLayout.Gold), UiKit.Centre, new Vector2(0f, StreakY), LineBox);
        screen.dailyButton = ui.PillButton("ButtonDaily", root, "PLAY", "icon_play", SceneLayout.Coral, UiKit.Centre, PlayPosition, PlaySize, 60f);
        screen.dailyButton.AddClickListener(() => LevelLauncher.PlayDaily());
        screen.defaultFocus = screen.dailyButton;
    }

    private static void BuildBand(UiKit ui, SceneObject area, RankedScreen screen, int band)
    {
        var position = new Vector2(band % 2 == 0 ? -ColumnX : ColumnX, FirstRowY - (band / 2 * RowSpacing));
        var button = ui.PillButton($"ButtonBand{band}", area, "", null, SceneLayout.Blue, UiKit.Top, position, BandSize, 60f);
        button.AddClickListener(() => LevelLauncher.PlayEndless(band));
        var root = button.SceneObject;
        screen.bandButtons.Add(button);
        screen.bandNameTexts.Add(ui.Label("Name", root, "", new TextStyle(SceneLayout.BoldFont, 60f, Color.White), UiKit.Centre, new Vector2(0f, BandNameY), BandSize with { Y = 70f }));
        screen.bandCountTexts.Add(ui.Label("Count", root, "", new TextStyle(SceneLayout.RegularFont, 34f, SceneLayout.Pale), UiKit.Centre, new Vector2(0f, BandCountY), BandSize with { Y = 50f }));
    }
}
