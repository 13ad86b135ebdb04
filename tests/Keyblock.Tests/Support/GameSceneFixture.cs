using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Storage;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.SceneDesign;
using ScreenFrameWork;

namespace Keyblock.Tests.Support;

/// <summary>The whole game scene from <see cref="GameSceneBuilder"/> on a headless host, clicked and dragged by scripted pointer.</summary>
public sealed class GameSceneFixture
{
    /// <summary>Frame step while only waiting for timers and tweens; the longest step a frame may take.</summary>
    public const float WaitStep = 0.1f;

    /// <summary>Long enough for any screen transition to end.</summary>
    private const float ScreenSwitchSeconds = 0.5f;

    /// <param name="recordDrawing">Draws each frame and keeps its drawing calls; off, frames run faster.</param>
    /// <param name="progress">Writes stored progress before the catalogue loads it.</param>
    /// <param name="preferences">The store to play on, such as one kept in a file; one in memory when none is given.</param>
    /// <param name="content">The content folder of the ranked puzzles; the shipped one when none is given.</param>
    /// <param name="today">The date on the scene's calendar; the real one when none is given.</param>
    /// <param name="measurer">What measures the text; a font-free estimate when none is given.</param>
    public GameSceneFixture(List<GameModeInfor> modes, int width = 540, int height = 960, bool recordDrawing = false, Action<PreferenceStore>? progress = null,
        PreferenceStore? preferences = null, ContentStore? content = null, DateOnly? today = null, ITextMeasurer? measurer = null)
    {
        Scene = new Scene();
        if (measurer is not null)
        {
            Scene.TextMeasurer = measurer;
        }

        if (preferences is not null)
        {
            Scene.Preferences = preferences;
        }

        if (content is not null)
        {
            Scene.Content = content;
        }

        if (today is { } day)
        {
            Scene.Calendar = new FixedCalendar(day);
        }

        progress?.Invoke(Scene.Preferences);
        Host = new HeadlessHost(Scene, width, height);
        Host.Host.DrawFrames = recordDrawing;
        Built = GameSceneBuilder.Build(Scene, new GameSceneOptions(modes));
        Pointer = new BoardPointer(Host, Built.Board);
        Host.Step();
    }

    public Scene Scene { get; }

    public HeadlessHost Host { get; }

    public GameScene Built { get; }

    public BoardPointer Pointer { get; }

    public PlayingManager Playing => Built.Board.Playing;

    public GameManager Game => Built.Board.Game;

    public string CurrentScreen => Built.Screens.CurrentScreenId;

    /// <summary>A press and a release on the middle of the button, a frame each, as a player's click.</summary>
    public void Click(Button button) => ClickAt(Centre(button));

    /// <summary>A press and a release at a window point, a frame each.</summary>
    public void ClickAt(Vector2 point)
    {
        Host.Input.Press(point);
        Host.Step();
        Host.Input.Release(point);
        Host.Step();
    }

    public static Vector2 Centre(Button button) => button.GetComponent<UiRect>()!.ScreenBounds.Center;

    /// <summary>Goes from the home screen to the pack screen by a click on Play.</summary>
    public void OpenPacks()
    {
        Click(Built.Main.Play);
        Host.StepSeconds(ScreenSwitchSeconds);
    }

    /// <summary>Goes from the home screen through the pack screen to My puzzles.</summary>
    public void OpenMyPuzzles()
    {
        OpenPacks();
        Click(PackItem(Game.Packs.IndexOf(Game.MyPuzzlesMode)));
        Host.StepSeconds(ScreenSwitchSeconds);
        Assert.Equal(MyPuzzlesScreen.ScreenId, CurrentScreen);
    }

    /// <summary>Goes from the home screen through the pack screen to the level pages of <paramref name="mode"/>.</summary>
    public void OpenLevels(int mode)
    {
        OpenPacks();
        Click(PackItem(mode));
        Host.StepSeconds(ScreenSwitchSeconds);
    }

    /// <summary>Goes from the home screen through the pack and level screens to a level, by clicks only.</summary>
    public void OpenFromMenus(int mode, int stage)
    {
        OpenLevels(mode);
        Click(LevelButton(mode, stage));
    }

    /// <summary>Opens a level from the menus, by clicks only, and steps frames until it takes input.</summary>
    public void StartFromMenus(int mode = 0, int stage = 1)
    {
        OpenFromMenus(mode, stage);
        WaitUntilPlayable();
    }

    /// <summary>Opens a level straight on the game screen, as the command line's level flags do, and steps frames until it takes input.</summary>
    public void StartLevel(int mode = 0, int index = 0)
    {
        LevelLauncher.Play(mode, index);
        WaitUntilPlayable();
    }

    /// <summary>Plays the current level's stored solution by pointer; the number of steps played.</summary>
    public int PlaySolution() => new ScriptedPlayer(Pointer, quick: true).PlaySolution(useHint: false);

    /// <summary>Plays the current level's stored solution by pointer and steps frames until the win popup shows its stars.</summary>
    public void Win()
    {
        PlaySolution();
        WaitForWinPopup();
    }

    public Button PackItem(int mode) => Built.Packs.packList!.ItemAt(mode)!.GetComponent<Button>()!;

    /// <summary>The shown button of the level of this 1-based stage on the pages of <paramref name="mode"/>.</summary>
    public Button LevelButton(int mode, int stage) => Built.Levels.levelPageContainers[mode].pages
        .SelectMany(page => page.levelListItems)
        .First(item => item.SceneObject.ShownInHierarchy && item.dataObject?.levelStage == stage)
        .GetComponent<Button>()!;

    /// <summary>Steps frames until the board takes input and no piece is still sliding in.</summary>
    /// <remarks>First waits out the delay before a layout, during which the board of the level before can look playable.</remarks>
    public void WaitUntilPlayable()
    {
        Host.StepSeconds(GameScreen.SetUpDelay + GameScreen.LayoutDelay);
        for (var frame = 0; frame < 200 && !(Playing.isMoveBeginGame && Playing.blockObjsInGame.Count > 0 && Scene.Tweens.ActiveCount == 0); frame++)
        {
            Host.Step(WaitStep);
        }
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, for work that runs off the frame thread; fails after <paramref name="limit"/> of real time.</summary>
    public void StepUntil(Func<bool> done, TimeSpan limit, string what)
    {
        var started = DateTime.UtcNow;
        while (!done())
        {
            Assert.True(DateTime.UtcNow - started < limit, what);
            Thread.Sleep(1);
            Host.Step();
        }
    }

    /// <summary>Steps frames until the win popup has shown all the stars it was opened with.</summary>
    public void WaitForWinPopup()
    {
        var popup = Built.Win.Popup;
        for (var frame = 0; frame < 60 && !popup.isShowing; frame++)
        {
            Host.Step(WaitStep);
        }

        Host.StepSeconds(3 * PopupWin.StarInterval + WaitStep, WaitStep);
    }

    public int StarsShown() => Built.Win.Popup.stars.Count(star => star.SceneObject.ShownSelf);
}
