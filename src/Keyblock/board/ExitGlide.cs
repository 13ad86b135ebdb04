using System.Numerics;

namespace Keyblock.Board;

/// <summary>Where the key block's exit glide heads: its given target, or farther out where the view reaches beyond it.</summary>
/// <remarks>
/// The glide is critically damped motion toward the target. From a position x and a speed v, that motion is at
/// target + (x − target + (v + ω (x − target)) τ) e^(−ωτ) after τ seconds (ω = 2 / smoothing time), so the target
/// that brings the piece's picture just past the view's right edge when the glide must be out of view follows
/// from it. The target moves only outward: a view that grows during the glide sends the piece farther and
/// faster, one that shrinks leaves it on its way.
/// </remarks>
internal sealed class ExitGlide(Vector3 target, float smoothTime, float hiddenAt)
{
    /// <summary>How long before the piece is hidden it is out of view: the longest frame catered for, so that no frame draws it partly in view.</summary>
    private const float LastFrameAllowance = 0.1f;

    private readonly float outOfViewAt = hiddenAt - LastFrameAllowance;

    private Vector3 target = target;

    /// <summary>The target for the frame step that starts at <paramref name="stepStart"/> and lasts <paramref name="step"/> seconds.</summary>
    /// <param name="position">The piece's position at the step's start.</param>
    /// <param name="velocity">The glide's speed at the step's start.</param>
    /// <param name="outOfView">The position from which the piece's picture lies wholly beyond the view's right edge; none when there is no view.</param>
    public Vector3 Target(Vector3 position, Vector3 velocity, float? outOfView, float stepStart, float step)
    {
        if (outOfView is not { } edge)
        {
            return target;
        }

        var left = MathF.Max(outOfViewAt - stepStart, step);
        var omega = 2f / smoothTime;
        var decay = MathF.Exp(-omega * left);
        var reached = 1f - (decay * (1f + (omega * left)));
        var needed = (edge - (decay * ((position.X * (1f + (omega * left))) + (velocity.X * left)))) / reached;
        target.X = MathF.Max(target.X, needed);
        return target;
    }
}
