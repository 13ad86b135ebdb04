namespace Keyblock.Engine.Mathematics;

/// <summary>One key of an easing curve: a value at a time, with the slopes on arrival and departure.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
