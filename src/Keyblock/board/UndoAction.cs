using System.Numerics;
using Keyblock.Engine.Scenes;

namespace Keyblock.Board;

/// <summary>One undo record: the piece that moved and where it stood before.</summary>
public class UndoAction
{
    public SceneObject? block;
    public Vector3 prevPosition;

    /// <summary>Puts the piece back where it stood, at once.</summary>
    public void Action()
    {
        if (block is not null)
        {
            block.Transform.Position = prevPosition;
        }
    }
}
