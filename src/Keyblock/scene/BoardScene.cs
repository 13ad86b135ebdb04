using Keyblock.Board;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Progression;

namespace Keyblock.SceneDesign;

/// <summary>What <see cref="BoardBuilder"/> made: the board object, its controllers, the camera and the controls.</summary>
public sealed record BoardScene(
    SceneObject Board,
    PlayingManager Playing,
    GameManager Game,
    BoosterManager Booster,
    HandMove Hand,
    Camera Camera,
    GameScreenControls Controls);
