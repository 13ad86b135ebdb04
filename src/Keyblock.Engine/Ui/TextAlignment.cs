namespace Keyblock.Engine.Ui;

/// <summary>Where a text label places its line inside its rectangle.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
