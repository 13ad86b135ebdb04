using System.Text.Json;
using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Serialization;

namespace Keyblock.Progression;

/// <summary>Reads the designer's list of game modes and their level files from the content folder.</summary>
/// <remarks>Every fault raises a <see cref="ContentException"/> naming the file and what is wrong with it.</remarks>
public static class GameModeListReader
{
    public const string DefaultListPath = "modes.json";

    public static List<GameModeInfor> Read(ContentStore content, string listPath = DefaultListPath)
    {
        var list = Parse<ModeListFile>(listPath, ReadExisting(content, listPath));
        if (list.modes is null)
        {
            throw new ContentException(listPath, "has no \"modes\" list");
        }

        var modes = new List<GameModeInfor>();
        for (var position = 0; position < list.modes.Count; position++)
        {
            modes.Add(ReadMode(content, listPath, position, list.modes[position]));
        }

        return modes;
    }

    private static GameModeInfor ReadMode(ContentStore content, string listPath, int position, ModeListFile.Entry? entry)
    {
        if (entry is null)
        {
            throw new ContentException(listPath, $"mode {position} is null");
        }

        if (entry.idGameMode != position)
        {
            throw new ContentException(listPath, $"mode {position} (\"{entry.nameGameMode}\") has idGameMode {entry.idGameMode}; it must equal its position {position}");
        }

        var datas = entry.datas ?? [];
        var hints = entry.hintsData ?? [];
        if (datas.Count != hints.Count)
        {
            throw new ContentException(listPath, $"mode \"{entry.nameGameMode}\" lists {datas.Count} block files but {hints.Count} hint files");
        }

        var mode = new GameModeInfor
        {
            nameGameMode = entry.nameGameMode ?? "",
            idGameMode = entry.idGameMode,
            bannerGameMode = string.IsNullOrEmpty(entry.bannerGameMode) ? null : new Sprite(entry.bannerGameMode),
            starRequest = entry.starRequest,
        };

        for (var i = 0; i < datas.Count; i++)
        {
            var (blocks, steps) = ReadLevel(content, listPath, datas[i], hints[i] ?? string.Empty);
            mode.datas.Add(blocks);
            mode.hintsData.Add(steps!);
        }

        return mode;
    }

    /// <summary>One level on its own, as a mode of a single level; without a hint file (null) the level has no stored solution.</summary>
    public static GameModeInfor ReadSingleLevel(ContentStore content, string blockPath, string? hintPath)
    {
        var mode = new GameModeInfor { nameGameMode = Path.GetFileNameWithoutExtension(blockPath), starRequest = 0 };
        var (blocks, steps) = ReadLevel(content, blockPath, blockPath, hintPath);
        mode.datas.Add(blocks);
        mode.hintsData.Add(steps ?? new TextResource(blockPath, NoSteps));
        return mode;
    }

    /// <summary>The hint file that goes with a block file: "name.json" has "name.hint.json".</summary>
    public static string HintPathFor(string blockPath) =>
        blockPath.EndsWith(".json", StringComparison.OrdinalIgnoreCase)
            ? string.Concat(blockPath.AsSpan(0, blockPath.Length - ".json".Length), ".hint.json")
            : blockPath + ".hint.json";

    private const string NoSteps = "{\"private_ad\":[]}";

    /// <remarks>A null <paramref name="hintPath"/> means the level has no hint file.</remarks>
    private static (TextResource Blocks, TextResource? Steps) ReadLevel(ContentStore content, string listPath, string? blockPath, string? hintPath)
    {
        var (blocks, records) = ReadLevelFile<BlockInfor>(content, listPath, blockPath);
        var fault = LevelFileCheck.FindBlockFault(records);
        if (fault is not null)
        {
            throw new ContentException(blocks.Name, fault);
        }

        if (hintPath is null)
        {
            return (blocks, null);
        }

        var (steps, hintRecords) = ReadLevelFile<HintInfor>(content, listPath, hintPath);
        fault = LevelFileCheck.FindHintFault(hintRecords, records.Length - 1);
        if (fault is not null)
        {
            throw new ContentException(steps.Name, fault);
        }

        return (blocks, steps);
    }

    private static (TextResource Text, T?[] Records) ReadLevelFile<T>(ContentStore content, string listPath, string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new ContentException(listPath, "a mode lists an empty level file path");
        }

        var text = ReadExisting(content, path);
        var wrapper = Parse<JsonHelper.Wrapper<T?>>(path, text);
        if (wrapper.private_ad is null)
        {
            throw new ContentException(path, "has no \"private_ad\" array");
        }

        return (new TextResource(path, text), wrapper.private_ad);
    }

    private static string ReadExisting(ContentStore content, string path) =>
        content.Exists(path) ? content.ReadText(path) : throw new ContentException(path, "the file does not exist");

    private static T Parse<T>(string path, string text)
    {
        try
        {
            return Json.FromJson<T>(text);
        }
        catch (JsonException failure)
        {
            throw new ContentException(path, $"not valid JSON of the expected form: {failure.Message}");
        }
    }
}
