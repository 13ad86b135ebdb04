using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Ui;

namespace Keyblock.Board;

/// <summary>Lifts a held piece: its picture grows a little over a soft shadow and above its neighbours, and settles back when it is put down.</summary>
/// <remarks>Only the picture is scaled, never the piece or its boxes, so the grid and the hit test see the piece as it is.</remarks>
public sealed class BlockLift : Component
{
    public const float LiftedScale = 1.08f;

    /// <summary>How quickly the picture follows: the share of the gap closed per second, roughly.</summary>
    private const float Speed = 16f;

    public SpriteRenderer? picture;
    public SpriteRenderer? shadow;

    /// <summary>Sorting orders of the picture at rest and lifted.</summary>
    public int restOrder;
    public int liftedOrder;

    private float scale = 1f;

    public bool IsLifted => PlayingManager.instance is { } playing && playing.selectedBlock == SceneObject && !playing.isWinGame;

    protected override void OnFrame()
    {
        var lifted = IsLifted;
        var target = lifted ? LiftedScale : 1f;
        if (picture is null || (scale == target && shadow?.SceneObject.ShownSelf == lifted))
        {
            return;
        }

        scale = Approach.Toward(scale, target, Time.FrameStep, Speed);
        picture.Transform.LocalScale = new Vector3(scale, scale, 1f);
        picture.SortingOrder = scale > 1f ? liftedOrder : restOrder;
        shadow?.SceneObject.SetShown(scale > 1f);
    }

    /// <summary>A piece hidden while lifted comes back at rest.</summary>
    protected override void OnHidden()
    {
        scale = 1f;
        if (picture is not null)
        {
            picture.Transform.LocalScale = Vector3.One;
            picture.SortingOrder = restOrder;
        }

        shadow?.SceneObject.SetShown(false);
    }
}
