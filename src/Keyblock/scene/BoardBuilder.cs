/*
 * Builds the playable board in a scene and wires its parts to one another. Build settles the
 * controls first, because the catalogue, booster and board steps all store references to them; it
 * then makes the camera, the managers and the board, and binds the buttons last, when both the
 * booster and the board controller exist. Everything it made that callers need is returned
 * together in a BoardScene. The steps are also public on their own, and then the caller has to
 * keep that order.
 */
using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Progression;
using Keyblock.Puzzles;

namespace Keyblock.SceneDesign;

/// <summary>Assembles the board, its controllers, the hand pointer and the world camera, and binds the game controls.</summary>
public static class BoardBuilder
{
    /// <param name="modes">The catalogue's modes, in display order (see <see cref="GameModeListReader"/>).</param>
    /// <param name="controls">The game screen's controls; bare ones are made when none are given.</param>
    /// <param name="boardParent">Where the board goes, such as the game screen; the scene root when none is given.</param>
    public static BoardScene Build(Scene scene, List<GameModeInfor> modes, GameScreenControls? controls = null, SceneObject? boardParent = null, DesignerFlags? flags = null)
    {
        flags ??= new DesignerFlags();
        // The build scope stays open until the BoardScene has been constructed, so all objects are
        // created and all buttons bound inside it; it is closed on an exception too.
        using (scene.BeginBuild())
        {
            // From here on a single controls instance is shared, so the labels the managers write
            // to and the buttons bound below belong to the same screen.
            controls ??= GameScreenControls.CreatePlain(scene);
            var camera = BuildCamera(scene);
            var game = BuildCatalogue(scene, modes, controls, flags);
            var booster = BuildBooster(scene, controls, flags);
            var (board, playing, hand) = BuildBoard(scene, controls, boardParent);
            BindControls(controls, booster, playing);
            return new BoardScene(board, playing, game, booster, hand, camera, controls);
        }
    }

    /// <summary>The world camera looking at the board, published as the scene's main camera.</summary>
    public static Camera BuildCamera(Scene scene)
    {
        var holder = scene.CreateObject("Main Camera");
        holder.Transform.Position = BoardLayout.CameraPosition;
        var camera = holder.AddComponent<Camera>();
        camera.OrthographicSize = BoardLayout.CameraSize;
        camera.Background = BoardLayout.CameraBackground;
        // The scene holds one main camera, so building another camera here takes the place of the
        // one set before.
        scene.MainCamera = camera;
        return camera;
    }

    /// <summary>The catalogue controller over <paramref name="modes"/>, showing the game screen's labels.</summary>
    public static GameManager BuildCatalogue(Scene scene, List<GameModeInfor> modes, GameScreenControls controls, DesignerFlags flags)
    {
        var game = scene.CreateObject("GameManager").AddComponent<GameManager>();
        game.gameModeInfors = modes;
        game.levelText = controls.LevelText;
        game.levelCaptionText = controls.LevelCaptionText;
        game.noticeText = controls.NoticeText;
        game.moveText = controls.MoveText;
        game.bestMoveText = controls.BestMoveText;
        game.testMode = flags.CatalogueTestMode;
        return game;
    }

    /// <summary>
    /// The hint controller with its two hint labels; its test mode has a flag of its own, separate
    /// from the catalogue's, so either can be switched on alone.
    /// </summary>
    public static BoosterManager BuildBooster(Scene scene, GameScreenControls controls, DesignerFlags flags)
    {
        var booster = scene.CreateObject("BoosterManager").AddComponent<BoosterManager>();
        booster.hintText = controls.HintText;
        booster.nextMoveHintText = controls.NextMoveHintText;
        booster.testMode = flags.HintTestMode;
        return booster;
    }

    /// <summary>The board object with its picture, the board controller, the exit marker and the hint's hand.</summary>
    public static (SceneObject Board, PlayingManager Playing, HandMove Hand) BuildBoard(Scene scene, GameScreenControls controls, SceneObject? parent)
    {
        var board = scene.CreateObject("Board", parent);
        AddPicture(scene, board, "BoardBackground", new Sprite(BoardLayout.BoardPicture), BoardLayout.BoardCentre, BoardLayout.BoardSize, BoardLayout.BoardOrder);
        // The controller is a component of the board object itself, whereas the hand and the
        // choice mark are child objects placed relative to the board.
        var playing = BuildPlayingManager(scene, board, controls);
        var hand = BuildHand(scene, board);
        BuildChoiceMark(scene, board);
        return (board, playing, hand);
    }

    /// <summary>Replay goes through the booster; the hints, undo, redo and the solution's stop straight to the board.</summary>
    public static void BindControls(GameScreenControls controls, BoosterManager booster, PlayingManager playing)
    {
        controls.Replay.AddClickListener(booster.OnEventReplay);
        controls.Hint.AddClickListener(playing.HintGame);
        controls.NextMove.AddClickListener(playing.NextMoveHint);
        // The stop button is optional: where the controls have none, the null-conditional call
        // skips the binding.
        controls.StopSolution?.AddClickListener(() => playing.StopSolution());
        controls.Undo.AddClickListener(playing.UndoGame);
        controls.Redo.AddClickListener(playing.RedoGame);
    }

    /// <summary>
    /// Adds the board controller and hands it all it refers to: the cell grid, the block templates,
    /// the container for blocks, the exit arrow and the screen's controls.
    /// </summary>
    private static PlayingManager BuildPlayingManager(Scene scene, SceneObject board, GameScreenControls controls)
    {
        var playing = board.AddComponent<PlayingManager>();
        // Every row gets its full Cells.Size slots, all null, so a cell can be set by row and
        // column index without growing a list. Rows are appended, which relies on the controller
        // being newly added.
        for (var row = 0; row < Cells.Size; row++)
        {
            playing.gridInGame.Add(new GridContainer { grids = [.. new SceneObject?[Cells.Size]] });
        }

        // Only recipes are stored here and no block is built yet; their order is that of
        // BoardLayout.Pieces, so reordering the pieces changes what each template index means.
        playing.blockTemplates = BlockTemplates.All();
        playing.blockContainer = scene.CreateObject("Blocks", board);
        // The controller keeps the arrow's scene object rather than its renderer, hence the step
        // from the returned renderer back to its owner.
        playing.arrowImage = AddPicture(scene, board, "ExitArrow", new Sprite(BoardLayout.ArrowPicture), BoardLayout.ArrowPosition, BoardLayout.ArrowSize, BoardLayout.ArrowOrder).SceneObject;
        playing.buttonsInGame = controls.ButtonsInGame;
        playing.redoButton = controls.Redo;
        playing.movesToGoText = controls.MovesToGoText;
        playing.solutionStepText = controls.SolutionStepText;
        playing.solutionControls = controls.SolutionControls;
        playing.attemptControls = controls.AttemptControls;
        return playing;
    }

    /// <summary>
    /// The outline starts hidden, at the mark's own origin and one cell in size. Its colour is not
    /// set here: the rest and held colours go to the ChoiceMark component instead.
    /// </summary>
    private static void BuildChoiceMark(Scene scene, SceneObject board)
    {
        var mark = scene.CreateObject("ChoiceMark", board).AddComponent<ChoiceMark>();
        mark.outline = AddPicture(scene, mark.SceneObject, "Outline", BoardLayout.HintOutline, Vector3.Zero, Vector2.One, BoardLayout.ChoiceMarkOrder);
        mark.outline.SceneObject.SetShown(false);
        mark.restColour = BoardLayout.ChoiceColour;
        mark.heldColour = BoardLayout.ChoiceHeldColour;
    }

    /// <summary>
    /// The HandMove component sits on the holder and the picture on a child, so moving the holder
    /// carries the picture along while its offset from the holder stays the same.
    /// </summary>
    private static HandMove BuildHand(Scene scene, SceneObject board)
    {
        var holder = scene.CreateObject("Hand", board);
        holder.Transform.LocalPosition = BoardLayout.HandRestPosition;
        AddPicture(scene, holder, "image", new Sprite(BoardLayout.HandPicture), BoardLayout.HandPictureOffset, BoardLayout.HandSize, BoardLayout.HandOrder);
        return holder.AddComponent<HandMove>();
    }

    /// <summary>
    /// Gives the picture a child object of its own, positioned relative to the parent. The
    /// renderer's colour is left at its default, so a caller that wants a tint must set it on the
    /// returned renderer.
    /// </summary>
    private static SpriteRenderer AddPicture(Scene scene, SceneObject parent, string name, Sprite picture, Vector3 position, Vector2 size, int order)
    {
        var holder = scene.CreateObject(name, parent);
        holder.Transform.LocalPosition = position;
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.Size = size;
        renderer.SortingOrder = order;
        return renderer;
    }
}
