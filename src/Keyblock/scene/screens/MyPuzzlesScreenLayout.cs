/*
 * Assembles the screen that lists the player's own puzzles. Build creates the header, the count,
 * three action buttons, the scrolling list and the note for an empty list, then stores the parts,
 * the row measures and a row template in the MyPuzzlesScreen, which handles the clicks through its
 * OnEvent methods. RowTemplate describes one row apart from the screen, and its function makes a
 * new row in whatever scene it is given. The layout holds no state of its own beyond constants, so
 * what changes at run time belongs to the screen and the rows.
 */
using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using ScreenFrameWork;

namespace Keyblock.SceneDesign.Screens;

/// <summary>The screen of My puzzles: back, the title and the count, new, import and export, and the scrolling list of the puzzles.</summary>
public static class MyPuzzlesScreenLayout
{
    public const string ScreenId = MyPuzzlesScreen.ScreenId;
    public const string Title = "My puzzles";

    private static readonly Vector2 CountPosition = new(0f, -220f);
    private static readonly Vector2 CountBox = new(800f, 70f);
    private const float CountFontSize = 46f;

    private const float ActionsY = -335f;
    /// <summary>
    /// Buttons 300 wide at -330, 0 and 330 leave gaps of 30 and span -480 to 480, the same 960 as a
    /// row of the list.
    /// </summary>
    private const float ActionSpacing = 330f;
    private static readonly Vector2 ActionSize = new(300f, 110f);
    private const float ActionFontSize = 44f;

    /// <summary>
    /// Distances inward from the area's top and bottom edges, so they are positive, unlike the y
    /// offsets above. The action buttons end at 335 + 55 = 390, 30 above the list.
    /// </summary>
    private const float ListTop = 420f;
    private const float ListBottom = 20f;
    private const float RowSpacing = 24f;
    private const float ListMargin = 10f;

    public static readonly Vector2 RowSize = new(960f, 170f);
    private const float NameLeft = 40f;
    private static readonly Vector2 NameBox = new(400f, 64f);
    private const float NameFontSize = 46f;
    private static readonly Vector2 InfoBox = new(400f, 48f);
    private const float InfoFontSize = 32f;
    /// <summary>
    /// The four centres lie 70, 190, 310 and 430 in from the row's right edge. In a row 960 wide
    /// the leftmost button therefore starts at 960 - 430 - 50 = 480, 40 past the name box, which
    /// ends at 40 + 400 = 440. Widen the name or add a button only with that room in mind.
    /// </summary>
    private const float RowButtonDiameter = 100f;
    private const float RowButtonSpacing = 120f;
    private const float RowButtonRight = 70f;

    private static readonly Vector2 EmptyTitleBox = new(900f, 80f);
    private static readonly Vector2 EmptyLineBox = new(1000f, 56f);

    /// <summary>
    /// The editor screen has to exist before this call, as it is handed over as an argument and
    /// stored in the new screen.
    /// </summary>
    public static MyPuzzlesScreenView Build(Scene scene, SceneObject canvasRoot, EditorScreen editor)
    {
        using (scene.BeginBuild())
        {
            var ui = new UiKit(scene);
            var (screen, area) = ScreenLayoutParts.CreateMenuScreen<MyPuzzlesScreen>(ui, canvasRoot, "MyPuzzlesScreen", ScreenId);
            ScreenLayoutParts.MenuTitle(ui, area, Title, ScreenLayoutParts.GoBack);
            screen.countText = ui.Label("Count", area, "", new TextStyle(SceneLayout.BoldFont, CountFontSize, SceneLayout.Gold), UiKit.Top, CountPosition, CountBox);

            var fresh = Action(ui, area, "ButtonNew", "NEW", "icon_plus", SceneLayout.Teal, -1, screen.OnEventNew);
            var import = Action(ui, area, "ButtonImport", "IMPORT", "icon_import", SceneLayout.Blue, 0, screen.OnEventImport);
            var export = Action(ui, area, "ButtonExport", "EXPORT", "icon_export", SceneLayout.Orange, 1, screen.OnEventExport);
            screen.importButton = import;
            screen.defaultFocus = fresh;

            (_, screen.listContent) = ScreenLayoutParts.VerticalList(scene, area, "PuzzleScrollView", ListTop, ListBottom);
            // No layout group is added to the list's content, unlike on the pack screen; the
            // screen is told the row height, spacing and margin instead. The height must stay that
            // of RowSize, which the template gives to each row.
            screen.rowHeight = RowSize.Y;
            screen.rowSpacing = RowSpacing;
            screen.listMargin = ListMargin;
            screen.emptyNote = EmptyNote(ui, area);
            screen.rowTemplate = RowTemplate();
            screen.editor = editor;
            screen.playPuzzle = LevelLauncher.PlayMyPuzzle;
            return new MyPuzzlesScreenView(screen, fresh, import, export);
        }
    }

    /// <summary>A puzzle's row: a glass card with its name and moves on the left, play, edit, rename and delete on the right.</summary>
    public static Template RowTemplate() => new("PuzzleRow", scene =>
    {
        // The template's function gets its own scene, so it makes its own kit and uses nothing
        // from Build.
        var ui = new UiKit(scene);
        var root = scene.CreateObject("PuzzleRow");
        var place = root.AddComponent<UiRect>();
        // Both anchors sit at the top centre, so a row keeps its fixed size and its position
        // counts from the top of its parent.
        place.AnchorMin = place.AnchorMax = UiKit.Top;
        place.SizeDelta = RowSize;
        var row = root.AddComponent<MyPuzzleRow>();
        ui.Fill("Face", root, SceneLayout.Panel, SceneLayout.Glass).BorderScale = SceneLayout.MenuCornerScale;
        row.nameWidth = NameBox.X;
        row.nameText = ui.Label("Name", root, "", new TextStyle(SceneLayout.BoldFont, NameFontSize, Color.White, TextAlignment.Left), UiKit.Left, new Vector2(NameLeft + (NameBox.X / 2f), 28f), NameBox);
        row.infoText = ui.Label("Info", root, "", new TextStyle(SceneLayout.RegularFont, InfoFontSize, SceneLayout.Pale, TextAlignment.Left), UiKit.Left, new Vector2(NameLeft + (InfoBox.X / 2f), -34f), InfoBox);
        // Places count from the right, starting at 0: delete is 0, at -70, and play is 3, at -70 -
        // 360 = -430.
        Button RowButton(string name, string icon, Color colour, int fromRight) =>
            ui.RoundButton(name, root, icon, colour, UiKit.Right, new Vector2(-RowButtonRight - (fromRight * RowButtonSpacing), 0f), RowButtonDiameter);
        row.playButton = RowButton("ButtonPlay", "icon_play", SceneLayout.Coral, 3);
        row.editButton = RowButton("ButtonEdit", "icon_edit", SceneLayout.Teal, 2);
        row.renameButton = RowButton("ButtonRename", "icon_rename", SceneLayout.Blue, 1);
        row.deleteButton = RowButton("ButtonDelete", "icon_delete", SceneLayout.Orange, 0);
        return root;
    });

    /// <summary>
    /// Place is a column counted from the middle one: -1 gives x = -330, 0 the centre and 1 gives
    /// 330.
    /// </summary>
    private static Button Action(UiKit ui, SceneObject area, string name, string caption, string icon, Color colour, int place, System.Action click)
    {
        var button = ui.PillButton(name, area, caption, icon, colour, UiKit.Top, new Vector2(place * ActionSpacing, ActionsY), ActionSize, ActionFontSize);
        button.AddClickListener(click);
        return button;
    }

    private static SceneObject EmptyNote(UiKit ui, SceneObject area)
    {
        // Centres the note in the list, not in the whole area: the list loses 420 at the top and
        // 20 at the bottom, so its middle lies (420 - 20) / 2 = 200 below the area's centre.
        var note = ui.Rect("EmptyNote", area, UiKit.Centre, new Vector2(0f, -(ListTop - ListBottom) / 2f), new Vector2(EmptyLineBox.X, 240f));
        ui.Label("Title", note, "No puzzles yet", new TextStyle(SceneLayout.BoldFont, 56f, Color.White), UiKit.Centre, new Vector2(0f, 70f), EmptyTitleBox);
        ui.Label("Line", note, "Make one with NEW, or copy boards as text,", new TextStyle(SceneLayout.RegularFont, 38f, SceneLayout.Pale), UiKit.Centre, new Vector2(0f, -10f), EmptyLineBox);
        ui.Label("Line", note, "one a line, and IMPORT them.", new TextStyle(SceneLayout.RegularFont, 38f, SceneLayout.Pale), UiKit.Centre, new Vector2(0f, -66f), EmptyLineBox);
        return note;
    }
}

/// <summary>The screen of My puzzles and its new, import and export buttons.</summary>
public sealed record MyPuzzlesScreenView(MyPuzzlesScreen Screen, Button New, Button Import, Button Export);
