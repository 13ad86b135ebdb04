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
        var list = Parse<ModeListFile>(content, listPath);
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

        foreach (var path in datas)
        {
            mode.datas.Add(ReadLevelFile<BlockInfor>(content, listPath, path));
        }

        foreach (var path in hints)
        {
            mode.hintsData.Add(ReadLevelFile<HintInfor>(content, listPath, path));
        }

        return mode;
    }

    private static TextResource ReadLevelFile<T>(ContentStore content, string listPath, string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new ContentException(listPath, "a mode lists an empty level file path");
        }

        var wrapper = Parse<JsonHelper.Wrapper<T>>(content, path);
        if (wrapper.private_ad is null)
        {
            throw new ContentException(path, "has no \"private_ad\" array");
        }

        return new TextResource(path, content.ReadText(path));
    }

    private static T Parse<T>(ContentStore content, string path)
    {
        if (!content.Exists(path))
        {
            throw new ContentException(path, "the file does not exist");
        }

        try
        {
            return Json.FromJson<T>(content.ReadText(path));
        }
        catch (JsonException failure)
        {
            throw new ContentException(path, $"not valid JSON of the expected form: {failure.Message}");
        }
    }
}
