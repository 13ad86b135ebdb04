namespace Keyblock.Engine.Ui.Layout;

/// <summary>The direction in which a grid fills its cells first.</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}
