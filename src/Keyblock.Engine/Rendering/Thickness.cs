namespace Keyblock.Engine.Rendering;

/// <summary>Borders of a nine-sliced picture, in picture pixels.</summary>
public readonly record struct Thickness(float Left, float Top, float Right, float Bottom)
{
    public bool IsZero => Left == 0f && Top == 0f && Right == 0f && Bottom == 0f;

    public static Thickness Uniform(float value) => new(value, value, value, value);
}
