namespace Keyblock.Engine.StoreWriter;

/// <summary>The keys and values the store writer writes, shared with the test that checks them.</summary>
public static class StoreWriterValues
{
    public const string CounterKey = "Counter";

    public const string NoteKey = "Note";

    public const int Slots = 20;

    /// <summary>A long note, so that a write takes long enough to be caught halfway.</summary>
    public static string Note(int round) => $"round {round} " + new string((char)('a' + (round % 26)), 64 * 1024);

    public static string SlotKey(int round) => $"Slot_{round % Slots}";
}
