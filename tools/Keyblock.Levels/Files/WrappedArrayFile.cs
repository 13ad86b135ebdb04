using Keyblock.Engine.Content;
using Keyblock.Progression;

namespace Keyblock.Levels.Files;

/// <summary>Reads a {"private_ad":[...]} file as the game reads it, describing what is wrong with it instead of throwing.</summary>
internal static class WrappedArrayFile
{
    /// <summary>The records (null where the file says null), or null with the fault added.</summary>
    public static T?[]? Read<T>(ContentStore folder, string name, string form, List<string> faults)
    {
        try
        {
            return GameModeListReader.ReadLevelFile<T>(folder, name, form).Records;
        }
        catch (ContentException failure)
        {
            faults.Add(failure.Message);
            return null;
        }
    }
}
