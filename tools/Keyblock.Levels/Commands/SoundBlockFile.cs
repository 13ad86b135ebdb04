/*
 * Turns a block file into records in two stages: it is read as a wrapped array, then BlockRules
 * checks the records. Both stages add to one fault list, which Read prints, and a single fault
 * makes the result null.
 */
using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Levels.Files;
using Keyblock.Levels.Validation;
using Keyblock.Progression;

namespace Keyblock.Levels.Commands;

/// <summary>Reads a block file for a command that works on one: its faults are written out, and a faulty file gives null.</summary>
internal static class SoundBlockFile
{
    public static BlockInfor[]? Read(string path, TextWriter output)
    {
        var faults = new List<string>();
        var records = ReadBlocks(path, faults);
        faults.ForEach(output.WriteLine);
        return records is null || faults.Count > 0 ? null : [.. records.Select(r => r!)];
    }

    private static BlockInfor?[]? ReadBlocks(string path, List<string> faults)
    {
        try
        {
            var (folder, name) = ContentStore.OfFile(path);
            var records = WrappedArrayFile.Read<BlockInfor>(folder, name, GameModeListReader.BlockFileForm, faults);
            if (records is not null)
            {
                BlockRules.Check(folder.PathOf(name), records, faults);
            }

            return records;
        }
        catch (ContentException failure)
        {
            // WrappedArrayFile.Read turns its own ContentException into a fault, so this covers
            // the other calls, such as OfFile on the path.
            faults.Add(failure.Message);
            return null;
        }
    }
}
