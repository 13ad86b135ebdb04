namespace Keyblock.Engine.Hosting;

/// <summary>The mouse cursors the game asks for; a later member wins over an earlier one within a frame.</summary>
public enum CursorShape
{
    Arrow,
    Hand,
}
