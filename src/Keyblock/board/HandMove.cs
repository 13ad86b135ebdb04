/*
 * Moves a pointer object from one point toward another and puts it back at the start when it comes
 * near the end, for as long as it is switched on. ActiveHandMove sets both ends and the switch
 * that the frame step reads; DeActiveHandMove clears the switch and parks the object far away.
 */
using System.Numerics;
using Keyblock.Engine.Mathematics;
using Keyblock.Engine.Scenes;

namespace Keyblock.Board;

/// <summary>The hint's hand pointer: glides again and again from the block to move toward its outline.</summary>
public class HandMove : Component
{
    private const float RestartDistance = 0.5f;
    private static readonly Vector3 OutOfView = new(9999f, 9999f, 0f);

    private static readonly SceneLocal<HandMove> Published = new();

    public static HandMove? instance { get => Published.Value; set => Published.Value = value; }

    public Vector3 from = Vector3.Zero;
    public Vector3 to = Vector3.Zero;
    public bool isUpdate;
    public float smoothSpeed = 1f;
    /// <summary>
    /// The smoothing's speed carried from frame to frame; a restart does not reset it.
    /// </summary>
    public Vector3 velocity = Vector3.Zero;

    public void ActiveHandMove(Vector3 from, Vector3 to)
    {
        Transform.Position = from;
        this.from = from;
        this.to = to;
        isUpdate = true;
    }

    public void DeActiveHandMove()
    {
        Transform.Position = OutOfView;
        isUpdate = false;
    }

    protected override void OnCreated() => instance = this;

    protected override void OnFrame()
    {
        if (!isUpdate)
        {
            return;
        }

        Scene.RequestNextFrame();
        Transform.Position = Smoothing.SmoothDamp(Transform.Position, to, ref velocity, smoothSpeed, Time.FrameStep);
        // Damped motion only creeps toward its target, so coming within 0.5 units counts as
        // arrival.
        if (Vector3.Distance(Transform.Position, to) <= RestartDistance)
        {
            Transform.Position = from;
        }
    }
}
