namespace Keyblock.Desktop.Hosting;

/// <summary>Counts presses of the left button as the system delivers them, however short, apart from the window's own events.</summary>
internal interface IPressCounter
{
    /// <summary>The presses counted since the last call.</summary>
    int TakePresses();
}
