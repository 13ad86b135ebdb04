namespace Keyblock.Engine.Animation;

/// <summary>What a clip track drives on its target object.</summary>
public enum ClipProperty
{
    /// <summary>Local scale, the same value on all three axes.</summary>
    LocalScale,
    LocalScaleX,
    LocalScaleY,

    /// <summary>Alpha of the target's fade group.</summary>
    FadeAlpha,
}
