namespace Keyblock.Engine.Rendering;

/// <summary>One layer of a frame's drawing: the world, then each canvas.</summary>
public interface IDrawPass
{
    /// <summary>Passes are drawn in ascending order; the world is 0.</summary>
    int Order { get; }

    void Draw(IRenderer renderer);
}
