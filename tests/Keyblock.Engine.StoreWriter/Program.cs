// Writes to a preference store in DIR without end, for the crash test that kills it mid-write.
// Every round sets "Counter" to n, "Note" to StoreWriterValues.Note(n) and "Slot_{n % slots}" to n, so a
// reader can check that a file holds values from one whole write. Each round ends as a frame does, starting a
// write when none runs; it prints "ready" once this run has written every key.
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Engine.StoreWriter;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Keyblock.Engine.StoreWriter DIR");
    return 2;
}

var store = PreferenceStore.OpenInFolder(args[0], Log.ToStandardError());
var round = store.GetInt(StoreWriterValues.CounterKey);
var firstRound = round;
var announced = false;
while (true)
{
    round++;
    store.SetInt(StoreWriterValues.CounterKey, round);
    store.SetString(StoreWriterValues.NoteKey, StoreWriterValues.Note(round));
    store.SetInt(StoreWriterValues.SlotKey(round), round);
    store.Frame();
    if (!announced && round - firstRound >= StoreWriterValues.Slots)
    {
        announced = true;
        store.Flush();
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
    }
}
