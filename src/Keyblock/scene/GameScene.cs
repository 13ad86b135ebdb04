using Keyblock.Engine.Rendering;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.SceneDesign.Popups;
using Keyblock.SceneDesign.Screens;
using PopUpFrameWork;
using ScreenFrameWork;

namespace Keyblock.SceneDesign;

/// <summary>What <see cref="GameSceneBuilder"/> made: the controllers, the canvases and each screen's and popup's controls.</summary>
public sealed record GameScene(
    Camera Camera,
    Canvas ScreenCanvas,
    Canvas PopupCanvas,
    ScreenManager Screens,
    PopupManager Popups,
    SoundManager Sound,
    BoardScene Board,
    MainScreenView Main,
    PackScreen Packs,
    LevelScreen Levels,
    GameScreenView Game,
    RankedScreen Ranked,
    EditorScreenView Editor,
    MyPuzzlesScreenView Puzzles,
    WinPopupView Win,
    PausePopupView Pause,
    QuitPopupView Quit,
    SettingsPopupView Settings,
    StatisticsPopupView Statistics,
    MessagePopupView Message);
