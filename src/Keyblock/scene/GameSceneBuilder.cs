/*
 * Builds the playable scene in one pass and returns a record of the objects that its callers need.
 * Build creates the catalogue, camera and canvases first, then lets the layout classes fill the
 * canvases, and last adds the managers that refer to those finished screens and popups. A shared
 * SceneContext carries the canvases to the layouts and gathers their sound toggles and sliders for
 * the sound manager. Components are created first and their fields assigned afterwards, which
 * works because creation steps wait until the build scope closes. The order of the statements is
 * therefore also the start order of the components.
 */
using Keyblock.Board;
using Keyblock.Display;
using Keyblock.Engine.Audio;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.SceneDesign.Popups;
using Keyblock.SceneDesign.Screens;
using Keyblock.Ui;
using System.Numerics;
using PopUpFrameWork;
using ScreenFrameWork;

namespace Keyblock.SceneDesign;

/// <summary>Assembles the whole game scene: the world with the board, the screens, the popups and the controllers.</summary>
/// <remarks>
/// The controllers' creation steps run in the order their components are added, once the whole scene is built:
/// the window watcher first (the layouts and the level pages register with it), then the catalogue, the board, the
/// screen manager (which hides every screen and shows "main"), the popup manager, the notice of failed saves, the sound manager, the motion
/// and moves-to-go settings, the hint stock and the camera fitting.
/// </remarks>
public static class GameSceneBuilder
{
    public static GameScene Build(Scene scene, GameSceneOptions options)
    {
        // Without flags both test switches are off.
        var flags = options.Flags ?? new DesignerFlags();
        // The returned record is put together before this scope is disposed, so the wiring below
        // is complete when the creation steps run.
        using (scene.BeginBuild())
        {
            scene.CreateObject("MultipleWindow").AddComponent<MultipleWindow>();
            var game = scene.CreateObject("GameManager").AddComponent<GameManager>();
            game.gameModeInfors = options.Modes;
            game.testMode = flags.CatalogueTestMode;

            // The board builder makes the camera; its background is then replaced with the navy
            // that the screens share.
            var camera = BoardBuilder.BuildCamera(scene);
            camera.Background = SceneLayout.Navy;
            var backdrop = BuildBackdrop(scene);

            var screenCanvas = BuildCanvas(scene, "ScreenCanvas", SceneLayout.ScreenCanvasOrder);
            ReadableTexts.Start(screenCanvas);
            var popupCanvas = BuildCanvas(scene, "PopupCanvas", SceneLayout.PopupCanvasOrder);
            // Only layouts given this context can add to the sound toggle and slider lists; those
            // given just the scene and a canvas object cannot.
            var context = new SceneContext(scene, screenCanvas.SceneObject, popupCanvas.SceneObject);

            var main = MainScreenLayout.Build(context);
            // The board's components are added inside this call, so its place after the catalogue
            // and before the screen manager decides when the board starts.
            var play = GameScreenLayout.Build(context);
            var packs = PackScreenLayout.Build(scene, screenCanvas.SceneObject);
            var levels = LevelScreenLayout.Build(scene, screenCanvas.SceneObject, game);
            var ranked = RankedScreenLayout.Build(scene, screenCanvas.SceneObject);
            var editor = EditorScreenLayout.Build(context);
            // The puzzles screen takes the editor's screen, so the editor has to be built first.
            var puzzles = MyPuzzlesScreenLayout.Build(scene, screenCanvas.SceneObject, editor.Screen);
            Screen[] screens = [main.Screen, packs, levels, play.Screen, ranked, editor.Screen, puzzles.Screen];

            var win = WinPopupLayout.Build(context);
            var pause = PausePopupLayout.Build(context);
            var quit = QuitPopupLayout.Build(context);
            var settings = SettingsPopupLayout.Build(context);
            var statistics = StatisticsPopupLayout.Build(context, options.Modes);
            var message = MessagePopupLayout.Build(context);
            // Pairs each popup with the id it is opened by. The message popup's id comes from
            // PopupMessage itself, so that class and this table cannot drift apart.
            PopupManager.PopupInfo[] popups =
            [
                new() { popupId = SceneIds.WinPopup, popup = win.Popup },
                new() { popupId = SceneIds.PausePopup, popup = pause.Popup },
                new() { popupId = SceneIds.QuitPopup, popup = quit.Popup },
                new() { popupId = SceneIds.SettingsPopup, popup = settings.Popup },
                new() { popupId = SceneIds.StatisticsPopup, popup = statistics.Popup },
                new() { popupId = PopupMessage.PopupId, popup = message.Popup },
            ];
            // Sorting order 20 puts the ring above the popups at 10 and the screens at 0.
            BuildFocusRing(context.Ui, BuildCanvas(scene, "FocusCanvas", SceneLayout.FocusCanvasOrder));

            // The catalogue writes to labels that belong to the game screen. The caption and
            // notice labels are optional there, so those two fields may receive null.
            var controls = play.Controls;
            game.levelText = controls.LevelText;
            game.levelCaptionText = controls.LevelCaptionText;
            game.noticeText = controls.NoticeText;
            game.moveText = controls.MoveText;
            game.bestMoveText = controls.BestMoveText;

            var screenManager = scene.CreateObject("ScreenManager").AddComponent<ScreenManager>();
            screenManager.homeScreenId = SceneIds.MainScreen;
            screenManager.quitPopupId = SceneIds.QuitPopup;
            screenManager.screens = [.. screens];

            var popupManager = scene.CreateObject("PopupManager").AddComponent<PopupManager>();
            popupManager.popupInfos = [.. popups];
            scene.CreateObject("SaveFailureNotice").AddComponent<SaveFailureNotice>();

            var keyboard = scene.CreateObject("Keyboard").AddComponent<KeyboardControl>();
            keyboard.screens = screenManager;
            keyboard.popups = popupManager;

            // Called after the screens and popups are laid out, when the context's lists hold
            // their toggles and sliders.
            var sound = BuildSoundManager(scene, context);
            scene.CreateObject("MotionSettings").AddComponent<MotionSettings>();
            scene.CreateObject("MovesToGoSetting").AddComponent<MovesToGoSetting>();
            var booster = BoardBuilder.BuildBooster(scene, controls, flags);
            BoardBuilder.BindControls(controls, booster, play.Playing);

            var fitting = scene.CreateObject("CameraSize").AddComponent<CameraSize>();
            fitting.cameraObj = camera;
            // A fallback half width, used while the board area has no size yet.
            fitting.sizeCamera = SceneLayout.SizeCamera;
            fitting.boardArea = play.BoardArea;
            // World rectangle around board and arrow: the arrow's centre at 6.3 plus half its 0.6
            // width puts the right edge at 6.6, and the left edge mirrors it about the board's
            // centre.
            fitting.boardView = BoardLayout.FramedView;
            // Added late to an object made early, so the backdrop's creation step follows the
            // camera fitting's.
            backdrop.AddComponent<ViewBackdrop>().pictures = SceneLayout.Backdrops();

            var board = new BoardScene(play.Board, play.Playing, game, booster, play.Hand, camera, controls);
            return new GameScene(camera, screenCanvas, popupCanvas, screenManager, popupManager, sound, board, main, packs, levels, play, ranked, editor, puzzles, win, pause, quit, settings, statistics, message);
        }
    }

    /// <summary>The keyboard's focus ring, on a canvas of its own above the popups.</summary>
    private static void BuildFocusRing(UiKit ui, Canvas canvas)
    {
        var holder = ui.Stretch("FocusRing", canvas.SceneObject);
        var focusRing = holder.AddComponent<FocusRing>();
        focusRing.ring = ui.Picture("Ring", holder, SceneLayout.FocusRing, SceneLayout.Gold, UiKit.Centre, Vector2.Zero, Vector2.One);
        // The ring lies over the focused control, so it must let pointer presses through to it.
        focusRing.ring.ReceivesPointer = false;
        // At 1.6 canvas units per pixel, the sprite's 40-pixel slices are drawn 64 units wide.
        focusRing.ring.BorderScale = SceneLayout.FocusRingScale;
        focusRing.ring.SceneObject.SetShown(false);
    }

    /// <summary>
    /// Starts with the first listed picture, the portrait one, at order -100, behind the board at
    /// 0. Build later attaches the component that receives both pictures.
    /// </summary>
    private static SceneObject BuildBackdrop(Scene scene)
    {
        var backdrop = scene.CreateObject("Backdrop");
        var picture = backdrop.AddComponent<SpriteRenderer>();
        picture.Sprite = new Sprite(SceneLayout.Backdrops()[0].Picture);
        picture.SortingOrder = SceneLayout.BackdropOrder;
        return backdrop;
    }

    /// <summary>
    /// Canvases share one reference size and differ only in name and sorting order, so a layout's
    /// units mean the same on each.
    /// </summary>
    private static Canvas BuildCanvas(Scene scene, string name, int order)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = SceneLayout.ReferenceResolution;
        canvas.SortOrder = order;
        return canvas;
    }

    /// <summary>
    /// Effects and music get separate players under one holder, so music can loop at its own volume
    /// while effects play.
    /// </summary>
    private static SoundManager BuildSoundManager(Scene scene, SceneContext context)
    {
        var holder = scene.CreateObject("SoundManager");
        var sound = holder.AddComponent<SoundManager>();
        sound.audioSound = scene.CreateObject("Effects", holder).AddComponent<AudioPlayer>();
        var music = scene.CreateObject("Music", holder).AddComponent<AudioPlayer>();
        music.Clip = new SoundClip(SoundLayout.Music);
        music.Loop = true;
        music.PlayOnStart = true;
        music.Volume = SoundManager.MusicVolume;
        sound.BGM = music;
        sound.button = new SoundClip(SoundLayout.Click);
        sound.clipBlockTouch = new SoundClip(SoundLayout.BlockTouch);
        sound.clipBlockPlace = new SoundClip(SoundLayout.BlockPlace);
        sound.clipWinGame = new SoundClip(SoundLayout.Win);
        sound.starComplete = new SoundClip(SoundLayout.Star);
        sound.musicOn = new Sprite("icon_music_on");
        sound.musicOff = new Sprite("icon_music_off");
        sound.soundOn = new Sprite("icon_sound_on");
        sound.soundOff = new Sprite("icon_sound_off");
        // These are the context's own list objects, not copies made here.
        sound.buttonMusic = context.MusicToggles;
        sound.buttonSound = context.SoundToggles;
        sound.sliderMusic = context.MusicSliders;
        sound.sliderSound = context.SoundSliders;
        return sound;
    }
}
