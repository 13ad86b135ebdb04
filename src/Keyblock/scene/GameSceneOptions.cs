using Keyblock.Progression;

namespace Keyblock.SceneDesign;

/// <summary>What the game scene is built from: the catalogue's modes (see <see cref="GameModeListReader"/>) and the designer's test switches.</summary>
public sealed record GameSceneOptions(List<GameModeInfor> Modes, DesignerFlags? Flags = null);
