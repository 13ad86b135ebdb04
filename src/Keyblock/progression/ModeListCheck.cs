using Keyblock.Engine.Content;

namespace Keyblock.Progression;

/// <summary>The rules every mode of the mode list meets for the catalogue to be built from it; the reader and the level tool share them.</summary>
public static class ModeListCheck
{
    /// <summary>The faults of the mode at <paramref name="position"/>, each naming the mode; none when it can be read.</summary>
    public static IEnumerable<string> FindFaults(ModeListFile.Entry? entry, int position)
    {
        if (entry is null)
        {
            yield return $"mode {position}: is null, not a mode";
            yield break;
        }

        var where = $"mode {position} \"{entry.nameGameMode}\"";
        if (entry.idGameMode != position)
        {
            yield return $"{where}: idGameMode is {entry.idGameMode}, must equal its position {position}";
        }

        var datas = entry.datas ?? [];
        var hints = entry.hintsData ?? [];
        if (datas.Count != hints.Count)
        {
            yield return $"{where}: lists {datas.Count} block files but {hints.Count} hint files";
        }

        foreach (var (list, paths) in new[] { ("datas", datas), ("hintsData", hints) })
        {
            for (var i = 0; i < paths.Count; i++)
            {
                if (ContentPath.FindFault(paths[i]) is { } fault)
                {
                    yield return $"{where}: {list}[{i}] \"{ContentPath.Printable(paths[i] ?? "null")}\": {fault}";
                }
            }
        }
    }
}
