namespace Keyblock.Engine.Animation;

/// <summary>How a track's value moves from one key to the next.</summary>
public enum KeyInterpolation
{
    Linear,

    /// <summary>Eases out of the key and into the next one (smoothstep).</summary>
    Smooth,
}
