/*
 * Checks which collider, if any, lies under a world point for a given layer mask. Objects are
 * built straight in the scene of a headless host, and a collider can be hit as soon as it is
 * added, without a step.
 */
using System.Numerics;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Physics;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Tests.Physics;

public sealed class HitTestTests
{
    /// <summary>
    /// Sets all 32 bits, including the sign bit that stands for layer 31.
    /// </summary>
    private const int AllLayers = ~0;

    private readonly HeadlessHost host = new(new Scene());

    private Scene Scene => host.Scene;

    [Theory]
    [InlineData(2f, 3f, true)]
    [InlineData(2.99f, 3.49f, true)]
    [InlineData(1f, 2.5f, true)] // on the edge
    [InlineData(3.01f, 3f, false)]
    [InlineData(2f, 3.6f, false)]
    public void APointHitsTheBoxOfTheColliderScaledAndOffset(float x, float y, bool hits)
    {
        var block = Scene.CreateObject("Block");
        block.Transform.Position = new Vector3(1f, 3f, 0f);
        block.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var collider = block.AddComponent<BoxCollider>();
        // The offset is scaled with the object: 0.5 * 2 moves the centre from x = 1 to x = 2. The
        // default box of 1 by 1 becomes 2 by 1, so it spans x 1 to 3 and y 2.5 to 3.5, edges
        // included.
        collider.Offset = new Vector2(0.5f, 0f);

        Assert.Equal(hits, Scene.Colliders.HitPoint(new Vector2(x, y), AllLayers) == collider);
    }

    /// <summary>
    /// The mask has one bit per layer: layer 3 needs bit 8, which (1 &lt;&lt; 2) | (1 &lt;&lt; 4) =
    /// 20 lacks.
    /// </summary>
    [Theory]
    [InlineData(0, 1 << 0, true)]
    [InlineData(3, 1 << 3, true)]
    [InlineData(3, (1 << 2) | (1 << 4), false)]
    [InlineData(31, 1 << 31, true)]
    [InlineData(5, AllLayers, true)]
    [InlineData(5, 0, false)]
    public void OnlyCollidersOnLayersInTheMaskHit(int layer, int mask, bool hits)
    {
        var block = Scene.CreateObject("Block");
        block.Layer = layer;
        block.AddComponent<BoxCollider>();

        Assert.Equal(hits, Scene.Colliders.HitPoint(Vector2.Zero, mask) is not null);
    }

    [Fact]
    public void TheMaskPicksTheColliderOnItsLayerAmongOverlappingOnes()
    {
        var board = Scene.CreateObject("Board");
        board.Layer = 8;
        // The board covers the origin as well, so only the mask can decide between the two.
        board.AddComponent<BoxCollider>().Size = new Vector2(6f, 6f);
        var block = Scene.CreateObject("Block");
        block.Layer = 9;
        var blockCollider = block.AddComponent<BoxCollider>();

        Assert.Same(blockCollider, Scene.Colliders.HitPoint(Vector2.Zero, 1 << 9));
    }

    [Fact]
    public void HiddenAndDestroyedCollidersDoNotHit()
    {
        var parent = Scene.CreateObject("Pool");
        var hidden = Scene.CreateObject("Hidden", parent);
        hidden.AddComponent<BoxCollider>();
        var destroyed = Scene.CreateObject("Destroyed");
        destroyed.AddComponent<BoxCollider>();

        // Only the parent is hidden, so the child's collider must follow its parent's state.
        parent.SetShown(false);
        destroyed.Destroy();
        host.Step();
        Assert.Null(Scene.Colliders.HitPoint(Vector2.Zero, AllLayers));

        // Showing the parent brings the hit back without another step.
        parent.SetShown(true);
        Assert.NotNull(Scene.Colliders.HitPoint(Vector2.Zero, AllLayers));
    }
}
