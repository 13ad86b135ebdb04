namespace Keyblock.Engine.Animation;

/// <summary>A track's value at a time in seconds, and how it moves on to the next key.</summary>
public readonly record struct ClipKey(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Linear);
