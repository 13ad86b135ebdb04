/*
 * Builds the puzzle editor's screen and arranges it for the shape of the window. Build creates the
 * labels, board, palette, tools, actions and key lines under the screen's root, mostly at position
 * zero, and stores on the screen what it must update later. The board comes before the palette
 * because every palette item holds a reference to the board view. The rectangles to be moved are
 * then gathered in Parts and given to LayoutRules, which calls back with a canvas size; Arrange
 * picks the portrait or landscape placement from it. Clicks and shortcuts go straight to the
 * screen's own methods.
 */
using System.Numerics;
using Keyblock.Editing;
using Keyblock.Engine.Input;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Puzzles;
using ScreenFrameWork;

namespace Keyblock.SceneDesign.Screens;

/// <summary>
/// The editor: back, the puzzle's name, the live line and its detail, the board, the palette of the four kinds of
/// block, the tool buttons (undo, redo, turn, remove, hardest), new, save and play, and the keys written out.
/// </summary>
/// <remarks>
/// In portrait the lines stand above the board and the palette, tools, actions and keys below it; in landscape
/// the board takes the height on the left and everything else stands in a column on its right, scaled up.
/// </remarks>
public static class EditorScreenLayout
{
    public const string ScreenId = EditorScreen.ScreenId;

    /// <summary>The keys, written out under the controls.</summary>
    public static readonly string[] KeyLines =
    [
        "Arrows: cursor · Enter: place, or pick up and put down · Delete: remove",
        "2, 3: length · H, V: direction · T: turn · F: hardest · P: play",
        "Ctrl+Z: undo · Ctrl+Shift+Z: redo · Ctrl+S: save · N: new",
    ];

    private static readonly Vector2 TitleBox = new(760f, 90f);
    private const float TitleFontSize = 62f;
    private static readonly Vector2 AnswerBox = new(1000f, 70f);
    private const float AnswerFontSize = 46f;
    private static readonly Vector2 DetailBox = new(1000f, 50f);

    private static readonly Vector2 PaletteCard = new(220f, 180f);
    private const float PaletteCell = 50f;
    /// <summary>
    /// Cards 220 wide leave gaps of 30 here. The chosen outline reaches 12 beyond its card on each
    /// side, so the outlines of two neighbours would still be 6 apart.
    /// </summary>
    private const float PaletteSpacing = 250f;

    private const float ToolDiameter = 120f;
    private const float ToolSpacing = 205f;
    /// <summary>
    /// Measured from the button's centre: the radius is 60 and the caption box 46 high, so the
    /// caption starts 9 below the button's edge.
    /// </summary>
    private static readonly Vector2 ToolCaptionOffset = new(0f, -92f);
    private static readonly Vector2 ToolCaptionBox = new(200f, 46f);
    private const float ToolCaptionSize = 32f;

    private static readonly Vector2 ActionSize = new(300f, 120f);
    private const float ActionSpacing = 330f;
    private const float ActionFontSize = 52f;

    private static readonly Vector2 KeyLineBox = new(1040f, 40f);
    private const float KeyLineSize = 27f;
    private const float KeyLineSpacing = 38f;

    // Portrait: from the top edge and from the bottom edge.
    private const float TitleY = -100f;
    private const float AnswerY = -195f;
    private const float DetailY = -255f;
    /// <summary>
    /// The detail line is centred 255 below the top and is 50 high, so the text ends at 280; the
    /// margin keeps the board clear of it. Moving the lines means changing this number as well.
    /// </summary>
    private const float TopBarHeight = 280f + LayoutRules.Margin;
    /// <summary>
    /// The bottom edge of the key lines, whereas ActionsY, ToolsY and PaletteY are centres.
    /// </summary>
    private const float KeysY = 40f;
    private const float ActionsY = 220f;
    private const float ToolsY = 425f;
    private const float PaletteY = 615f;
    /// <summary>
    /// The palette is the topmost part of the lower block: its centre plus half its card height of
    /// 180 gives 705, and a margin is added before the board begins.
    /// </summary>
    private const float BottomBarHeight = PaletteY + 90f + LayoutRules.Margin;

    // Landscape: the column's parts from its centre, before it is scaled up.
    private const float SideScale = LayoutRules.SideScale;
    /// <summary>
    /// The widest part of the column is the key lines' box at 1040, so the column takes that width
    /// after scaling.
    /// </summary>
    private const float ColumnWidth = 1040f * SideScale;
    private const float SideTitleY = 465f;
    private const float SideAnswerY = 380f;
    private const float SideDetailY = 320f;
    private const float SidePaletteY = 135f;
    private const float SideToolsY = -75f;
    private const float SideActionsY = -280f;
    private const float SideKeysY = -415f;
    private const float LandscapeInset = 80f;

    public static EditorScreenView Build(SceneContext context)
    {
        var ui = context.Ui;
        var screen = ScreenLayoutParts.CreateScreen<EditorScreen>(context, ScreenId);
        var root = screen.SceneObject;

        var back = ScreenLayoutParts.CornerBackButton(ui, root);
        screen.titleText = ui.Label("TextTitle", root, "", new TextStyle(SceneLayout.BoldFont, TitleFontSize, Color.White), UiKit.Top, Vector2.Zero, TitleBox);
        screen.answerText = ui.Label("TextAnswer", root, "", new TextStyle(SceneLayout.BoldFont, AnswerFontSize, SceneLayout.Gold), UiKit.Top, Vector2.Zero, AnswerBox);
        screen.detailText = ui.Label("TextDetail", root, "", new TextStyle(SceneLayout.RegularFont, LayoutRules.SmallLineFontSize, SceneLayout.Pale), UiKit.Top, Vector2.Zero, DetailBox);

        var board = BuildBoard(ui, root, screen);
        // The four groups are containers whose children are placed from the container's centre, so
        // an arrangement moves a whole group by setting one position.
        var palette = ui.Rect("Palette", root, UiKit.Bottom, Vector2.Zero, new Vector2(4f * PaletteSpacing, PaletteCard.Y));
        (int Length, bool Horizontal)[] kinds = [(2, true), (3, true), (2, false), (3, false)];
        for (var i = 0; i < kinds.Length; i++)
        {
            // Subtracting 1.5 centres four cards: x = -375, -125, 125 and 375. A fifth kind would
            // need a different offset and a wider container.
            screen.palette.Add(PaletteItem(ui, palette, screen, board, kinds[i], new Vector2((i - 1.5f) * PaletteSpacing, 0f)));
        }

        var tools = ui.Rect("Tools", root, UiKit.Bottom, Vector2.Zero, new Vector2(5f * ToolSpacing, ToolDiameter));
        // The button is kept on the screen as well as wired to it, so that the screen can reach it
        // later. The chords given here are separate from the text in KeyLines; a changed shortcut
        // has to be changed in both.
        screen.undoButton = Tool(ui, tools, "Undo", "icon_undo", SceneLayout.Teal, 0, screen.OnEventUndo, new KeyChord(Key.Z, KeyModifiers.Control));
        screen.redoButton = Tool(ui, tools, "Redo", "icon_redo", SceneLayout.Teal, 1, screen.OnEventRedo, new KeyChord(Key.Z, KeyModifiers.Control | KeyModifiers.Shift), new KeyChord(Key.Y, KeyModifiers.Control));
        // Turn and remove get no chord on their buttons here, unlike the other three tools.
        screen.turnButton = Tool(ui, tools, "Turn", "icon_turn", SceneLayout.Blue, 2, screen.OnEventTurn);
        screen.removeButton = Tool(ui, tools, "Remove", "icon_delete", SceneLayout.Orange, 3, screen.OnEventRemove);
        screen.hardestButton = Tool(ui, tools, "Hardest", "icon_hardest", SceneLayout.Amber, 4, screen.OnEventHardest, new KeyChord(Key.F));

        var actions = ui.Rect("Actions", root, UiKit.Bottom, Vector2.Zero, new Vector2(3f * ActionSpacing, ActionSize.Y));
        // Unlike save and play, this button is not stored on the screen; it is reachable only
        // through the returned view.
        var fresh = Action(ui, actions, "ButtonNew", "NEW", "icon_plus", SceneLayout.Glass, -1, screen.OnEventNew, new(Key.N));
        screen.saveButton = Action(ui, actions, "ButtonSave", "SAVE", "icon_save", SceneLayout.Green, 0, screen.OnEventSave, new(Key.S, KeyModifiers.Control));
        screen.playButton = Action(ui, actions, "ButtonPlay", "PLAY", "icon_play", SceneLayout.Coral, 1, screen.OnEventPlay, new(Key.P));

        var keys = ui.Rect("Keys", root, UiKit.Bottom, Vector2.Zero, new Vector2(KeyLineBox.X, KeyLineSpacing * KeyLines.Length));
        for (var i = 0; i < KeyLines.Length; i++)
        {
            // Centres the lines and runs downwards: three lines stand at y = 38, 0 and -38, so the
            // first string is on top.
            var y = ((KeyLines.Length - 1) / 2f - i) * KeyLineSpacing;
            ui.Label("KeyLine", keys, KeyLines[i], new TextStyle(SceneLayout.RegularFont, KeyLineSize, SceneLayout.Pale), UiKit.Centre, new Vector2(0f, y), KeyLineBox);
        }

        // The screen receives the way to start a puzzle as a delegate, so the launcher is chosen
        // here.
        screen.playPuzzle = LevelLauncher.PlayMyPuzzle;
        screen.defaultFocus = screen.playButton;
        // The arguments follow the order of the Parts record. All eight have the same type, so the
        // compiler would not notice two being swapped.
        var parts = new Parts(board.GetComponent<UiRect>()!, screen.titleText.GetComponent<UiRect>()!, screen.answerText.GetComponent<UiRect>()!, screen.detailText.GetComponent<UiRect>()!,
            palette.GetComponent<UiRect>()!, tools.GetComponent<UiRect>()!, actions.GetComponent<UiRect>()!, keys.GetComponent<UiRect>()!);
        // Registered last, once every part exists, because the placement writes to all of them.
        // The canvas size arrives as an argument and is not read in Build.
        LayoutRules.Arrange(root, canvas => Arrange(parts, canvas));
        return new EditorScreenView(screen, back, fresh, board.GetComponent<EditorBoardView>()!);
    }

    /// <summary>The board view: the tray, the exit arrow, one picture per block a board can hold, the chosen block's outline, the cursor and the dragged block.</summary>
    private static SceneObject BuildBoard(UiKit ui, SceneObject root, EditorScreen screen)
    {
        // Built with no size; the arrangement functions give the holder its real size.
        var holder = ui.Rect("EditorBoard", root, UiKit.Centre, Vector2.Zero, Vector2.Zero);
        // The holder itself takes pointer input, and the pictures on it are switched off for the
        // pointer so that they do not get in its way.
        UiKit.CatchPointer(holder);
        var view = holder.AddComponent<EditorBoardView>();
        view.pointer = screen;
        view.framedCells = BoardLayout.FramedSize;
        foreach (var kind in BoardLayout.Pieces)
        {
            // The key flag is part of the lookup, so the key block has an entry of its own beside
            // an ordinary block of the same length and direction. A repeated combination would
            // replace the earlier picture without an error.
            view.pictures[(kind.Length, kind.Horizontal, kind.Key)] = new Sprite(kind.Picture);
        }

        // The tray and the arrow stand in cells from the board's centre, as they do in the world.
        var tray = ui.Picture("Tray", holder, new Sprite(BoardLayout.BoardPicture), Color.White, UiKit.Centre, Vector2.Zero, Vector2.Zero);
        var arrow = ui.Picture("ExitArrow", holder, new Sprite(BoardLayout.ArrowPicture), Color.White, UiKit.Centre, Vector2.Zero, Vector2.Zero);
        foreach (var picture in new[] { tray, arrow })
        {
            picture.ReceivesPointer = false;
        }

        // Each entry is a picture, its centre and its size, both in cells. The pictures are
        // therefore created with zero size, and the view can derive their size on screen from the
        // size of a cell.
        view.fixedPictures.Add((tray, Vector2.Zero, BoardLayout.BoardSize));
        // ArrowPosition is a place in the world; subtracting the board's centre turns it into an
        // offset from the holder's centre, where the tray stands.
        var arrowCentre = BoardLayout.ArrowPosition - BoardLayout.BoardCentre;
        view.fixedPictures.Add((arrow, new Vector2(arrowCentre.X, arrowCentre.Y), BoardLayout.ArrowSize));
        view.blockGap = BoardLayout.BlockGap;
        // One picture for each block a puzzle may hold is made in advance, so the view can reuse
        // them as blocks come and go. They have no sprite yet, since which block each one shows
        // depends on the puzzle.
        for (var i = 0; i < Puzzle.MaxPieces; i++)
        {
            var block = ui.Picture("Block", holder, null, Color.White, UiKit.Centre, Vector2.Zero, Vector2.Zero);
            block.ReceivesPointer = false;
            view.blockPictures.Add(block);
        }

        view.selection = Outline(ui, holder, "Selection", BoardLayout.ChoiceColour);
        view.cursor = Outline(ui, holder, "Cursor", SceneLayout.Gold);
        // A separate picture for the dragged block, so that dragging takes none from the blocks'
        // own list.
        view.ghost = ui.Picture("Ghost", holder, null, Color.White, UiKit.Centre, Vector2.Zero, Vector2.Zero);
        view.ghost.ReceivesPointer = false;
        // Gives the screen its view; together with view.pointer above this links the two in both
        // directions.
        screen.boardView = view;
        return holder;
    }

    private static Image Outline(UiKit ui, SceneObject parent, string name, Color colour)
    {
        // The uniform border lets the outline stretch around blocks of different lengths without
        // distorting its corners. Its size is zero here because it depends on what it surrounds.
        var outline = ui.Picture(name, parent, new Sprite(BoardLayout.HintOutlinePicture, Thickness.Uniform(32f)), colour, UiKit.Centre, Vector2.Zero, Vector2.Zero);
        outline.ReceivesPointer = false;
        outline.BorderScale = 0.5f;
        return outline;
    }

    /// <summary>A glass card showing one kind of block; a gold outline marks the chosen kind.</summary>
    private static PaletteItem PaletteItem(UiKit ui, SceneObject parent, EditorScreen screen, SceneObject board, (int Length, bool Horizontal) kind, Vector2 position)
    {
        // The name carries direction and length, for example PaletteH3 for a lying block of three
        // cells, so the four cards have distinct names.
        var card = ui.Rect(kind.Horizontal ? $"PaletteH{kind.Length}" : $"PaletteV{kind.Length}", parent, UiKit.Centre, position, PaletteCard);
        ui.Picture("Face", card, SceneLayout.Panel, SceneLayout.Glass, UiKit.Centre, Vector2.Zero, PaletteCard).BorderScale = SceneLayout.MenuCornerScale;
        // The key block is left out, as it can share length and direction with an ordinary one.
        // First throws if no picture matches, so BoardLayout.Pieces must contain all four ordinary
        // kinds.
        var picture = BoardLayout.Pieces.First(p => !p.Key && p.Length == kind.Length && p.Horizontal == kind.Horizontal).Picture;
        // The long side follows the direction: length 3 gives 150 by 50 lying and 50 by 150
        // standing, and both fit the 220 by 180 card.
        var size = kind.Horizontal ? new Vector2(kind.Length, 1f) * PaletteCell : new Vector2(1f, kind.Length) * PaletteCell;
        ui.Picture("Block", card, new Sprite(picture), Color.White, UiKit.Centre, Vector2.Zero, size).ReceivesPointer = false;
        // Larger than the card by 24 in each direction, so the frame stands 12 outside every edge.
        var mark = ui.Picture("Chosen", card, new Sprite(BoardLayout.HintOutlinePicture, Thickness.Uniform(32f)), SceneLayout.Gold, UiKit.Centre, Vector2.Zero, PaletteCard + new Vector2(24f));
        mark.ReceivesPointer = false;

        // The card answers in two ways: a click chooses the kind through the button, while the
        // PaletteItem component added below holds the screen and the board view for its own
        // pointer handling.
        var button = UiKit.Clickable(card);
        button.AddClickListener(() => screen.Choose(kind.Length, kind.Horizontal));
        var item = card.AddComponent<PaletteItem>();
        item.length = kind.Length;
        item.horizontal = kind.Horizontal;
        item.pointer = screen;
        item.board = board.GetComponent<EditorBoardView>();
        // The object, not the picture, is handed over, so the item can show or hide the mark as a
        // whole.
        item.chosenMark = mark.SceneObject;
        return item;
    }

    /// <summary>
    /// Makes a round button with its caption beneath. The caption also forms the object's name, so
    /// changing the visible word renames the button; keys may be left out, and then no shortcut is
    /// added.
    /// </summary>
    private static Button Tool(UiKit ui, SceneObject parent, string caption, string icon, Color colour, int place, Action click, params KeyChord[] keys)
    {
        // Places 0 to 4 are centred on 2, giving x = -410, -205, 0, 205 and 410.
        var button = ui.RoundButton("Button" + caption, parent, icon, colour, UiKit.Centre, new Vector2((place - 2f) * ToolSpacing, 0f), ToolDiameter);
        ui.Label("Caption", button.SceneObject, caption, new TextStyle(SceneLayout.RegularFont, ToolCaptionSize, SceneLayout.Pale), UiKit.Centre, ToolCaptionOffset, ToolCaptionBox);
        button.AddClickListener(click);
        button.Shortcuts.AddRange(keys);
        return button;
    }

    /// <summary>
    /// Makes a pill button with exactly one shortcut. Here place counts from the centre, so -1, 0
    /// and 1 stand at x = -330, 0 and 330, unlike the tools, which count from the left.
    /// </summary>
    private static Button Action(UiKit ui, SceneObject parent, string name, string caption, string icon, Color colour, int place, Action click, KeyChord key)
    {
        var button = ui.PillButton(name, parent, caption, icon, colour, UiKit.Centre, new Vector2(place * ActionSpacing, 0f), ActionSize, ActionFontSize);
        button.AddClickListener(click);
        button.Shortcuts.Add(key);
        return button;
    }

    /// <summary>
    /// Only the choice is made here: ByShape gets both placements as functions, along with the
    /// parts to be scaled and the landscape scale.
    /// </summary>
    private static void Arrange(Parts parts, Vector2 canvas) =>
        LayoutRules.ByShape(canvas, parts.Scaled, SideScale, () => ArrangePortrait(parts, canvas), () => ArrangeLandscape(parts, canvas));

    private static void ArrangePortrait(Parts parts, Vector2 canvas)
    {
        LayoutRules.Place(parts.Title, UiKit.Top, new Vector2(0f, TitleY));
        LayoutRules.Place(parts.Answer, UiKit.Top, new Vector2(0f, AnswerY));
        LayoutRules.Place(parts.Detail, UiKit.Top, new Vector2(0f, DetailY));
        LayoutRules.Place(parts.Palette, UiKit.Bottom, new Vector2(0f, PaletteY));
        LayoutRules.Place(parts.Tools, UiKit.Bottom, new Vector2(0f, ToolsY));
        LayoutRules.Place(parts.Actions, UiKit.Bottom, new Vector2(0f, ActionsY));
        // Half the block's height is added to turn its bottom edge into a centre: 40 + 114 / 2 =
        // 97, so three lines reach up to 154. The action buttons begin at 160, so a fourth line
        // would run into them.
        LayoutRules.Place(parts.Keys, UiKit.Bottom, new Vector2(0f, KeysY + (parts.Keys.SizeDelta.Y / 2f)));

        // The board takes what the two bars leave, so its size follows from the canvas and not
        // from a constant.
        LayoutRules.FillBetweenBars(parts.Board, canvas, TopBarHeight, BottomBarHeight);
    }

    /// <summary>The board as tall as the window allows on the left, narrowed when the column beside it would not fit.</summary>
    private static void ArrangeLandscape(Parts parts, Vector2 canvas)
    {
        // The last argument limits the board's width. At that limit the centred pair leaves one
        // corner button's diameter plus one and a half margins free on each side, which keeps the
        // board clear of the back button in the corner.
        var board = LayoutRules.TallestBoard(canvas, LandscapeInset, canvas.X - ColumnWidth - (4f * LayoutRules.Margin) - (2f * ScreenLayoutParts.CornerButtonDiameter));

        // The board and the column share the width, a margin between them, the pair centred.
        var pair = board.X + LayoutRules.Margin + ColumnWidth;
        // Both centres are measured from the middle of the canvas. With a board of 900, a margin
        // of 100 and a column of 1000 the pair is 2000 wide: the board's centre is at -1000 + 450
        // = -550 and the column's at 1000 - 500 = 500.
        var boardX = (-pair / 2f) + (board.X / 2f);
        var columnX = (pair / 2f) - (ColumnWidth / 2f);
        LayoutRules.Place(parts.Board, UiKit.Centre, new Vector2(boardX, 0f));
        // The board is sized directly instead of being scaled, which is why Parts.Scaled leaves it
        // out.
        parts.Board.SizeDelta = board;

        // The offsets are written for the unscaled column, so they are multiplied by the same
        // factor as the parts; otherwise the enlarged parts would crowd together.
        LayoutRules.Place(parts.Title, UiKit.Centre, new Vector2(columnX, SideTitleY * SideScale));
        LayoutRules.Place(parts.Answer, UiKit.Centre, new Vector2(columnX, SideAnswerY * SideScale));
        LayoutRules.Place(parts.Detail, UiKit.Centre, new Vector2(columnX, SideDetailY * SideScale));
        LayoutRules.Place(parts.Palette, UiKit.Centre, new Vector2(columnX, SidePaletteY * SideScale));
        LayoutRules.Place(parts.Tools, UiKit.Centre, new Vector2(columnX, SideToolsY * SideScale));
        LayoutRules.Place(parts.Actions, UiKit.Centre, new Vector2(columnX, SideActionsY * SideScale));
        // Anchored by its centre like the rest of the column, so it needs no half height added as
        // in portrait.
        LayoutRules.Place(parts.Keys, UiKit.Centre, new Vector2(columnX, SideKeysY * SideScale));
    }

    /// <summary>What the arrangements move.</summary>
    private sealed record Parts(UiRect Board, UiRect Title, UiRect Answer, UiRect Detail, UiRect Palette, UiRect Tools, UiRect Actions, UiRect Keys)
    {
        /// <summary>Everything but the board, which grows beside it in landscape.</summary>
        public IEnumerable<Component> Scaled => [Title, Answer, Detail, Palette, Tools, Actions, Keys];
    }
}

/// <summary>The editor screen, its back and new buttons and its board.</summary>
public sealed record EditorScreenView(EditorScreen Screen, Button Back, Button New, EditorBoardView Board);
