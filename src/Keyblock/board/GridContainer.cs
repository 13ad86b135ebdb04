using Keyblock.Engine.Scenes;

namespace Keyblock.Board;

/// <summary>One row of the occupancy grid: entry x is empty or the box standing on column x.</summary>
public class GridContainer
{
    public List<SceneObject?> grids = [];
}
