using System.Numerics;

namespace Keyblock.Engine.Ui;

/// <summary>The pointer as a control sees it during one press: positions in window pixels, y down.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Whether the press has moved far enough to count as a drag.</summary>
    public bool IsDragging { get; internal set; }
}
