using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Engine.Rendering;

namespace Keyblock.Progression;

/// <summary>Reads the designer's list of game modes and their level files from the content folder.</summary>
/// <remarks>Every fault raises a <see cref="ContentException"/> naming the file and what is wrong with it.</remarks>
public static class GameModeListReader
{
    public const string DefaultListPath = "modes.json";

    public const string ModeListForm = "a mode list";

    public const string BlockFileForm = "a level file";

    public const string HintFileForm = "a hint file";

    /// <summary>Every mode of the mode list with its level files read.</summary>
    public static List<GameModeInfor> Read(ContentStore content, string listPath = DefaultListPath)
    {
        var modes = ReadModes(content, listPath);
        foreach (var mode in modes)
        {
            ReadLevels(mode);
        }

        return modes;
    }

    /// <summary>The modes of the mode list, checked, with their level files not read yet.</summary>
    public static List<GameModeInfor> ReadModes(ContentStore content, string listPath = DefaultListPath)
    {
        var list = ReadModeList(content, listPath);
        var modes = new List<GameModeInfor>();
        for (var position = 0; position < list.modes!.Count; position++)
        {
            modes.Add(ReadMode(content, listPath, position, list.modes[position]));
        }

        return modes;
    }

    /// <summary>Reads and checks the level files of a mode from the mode list, once; a mode given its texts is left as it is.</summary>
    /// <remarks>A faulty file raises the error naming it, and the mode keeps no texts and stays unread.</remarks>
    public static void ReadLevels(GameModeInfor mode)
    {
        if (mode.levelFiles is not { } files)
        {
            return;
        }

        var blocks = new List<TextResource>(files.Paths.Count);
        var steps = new List<TextResource>(files.Paths.Count);
        foreach (var (blockPath, hintPath) in files.Paths)
        {
            var (blockText, hintText) = ReadLevel(files.Content, blockPath, hintPath);
            blocks.Add(blockText);
            steps.Add(hintText!);
        }

        mode.datas = blocks;
        mode.hintsData = steps;
        mode.levelFiles = null;
    }

    /// <summary>The mode list as written, its modes not yet checked.</summary>
    public static ModeListFile ReadModeList(ContentStore content, string listPath = DefaultListPath) =>
        ContentJson.Parse<ModeListFile>(content.PathOf(listPath), content.ReadText(listPath, ContentLimits.ModeListBytes), ModeListForm, "modes");

    private static GameModeInfor ReadMode(ContentStore content, string listPath, int position, ModeListFile.Entry? entry)
    {
        if (ModeListCheck.FindFaults(entry, position).FirstOrDefault() is { } fault)
        {
            throw new ContentException(content.PathOf(listPath), fault);
        }

        var mode = new GameModeInfor
        {
            nameGameMode = entry!.nameGameMode ?? "",
            idGameMode = entry.idGameMode,
            bannerGameMode = string.IsNullOrEmpty(entry.bannerGameMode) ? null : new Sprite(entry.bannerGameMode),
            starRequest = entry.starRequest,
        };

        var datas = entry.datas ?? [];
        mode.levelFiles = new LevelFiles(content, [.. datas.Select((blocks, i) => (blocks!, entry.hintsData![i]!))]);
        return mode;
    }

    /// <summary>One level on its own, as a mode of a single level; without a hint file (null) the level has no stored solution.</summary>
    public static GameModeInfor ReadSingleLevel(ContentStore content, string blockPath, string? hintPath)
    {
        var mode = new GameModeInfor { nameGameMode = Path.GetFileNameWithoutExtension(blockPath), starRequest = 0 };
        var (blocks, steps) = ReadLevel(content, blockPath, hintPath);
        mode.datas.Add(blocks);
        mode.hintsData.Add(steps ?? new TextResource(blockPath, NoSteps));
        return mode;
    }

    /// <summary>The text and records of a level file in the {"private_ad":[...]} form; records may be null where the file says null.</summary>
    public static (TextResource Text, T?[] Records) ReadLevelFile<T>(ContentStore content, string path, string form)
    {
        var text = content.ReadText(path, ContentLimits.LevelFileBytes);
        var wrapper = ContentJson.Parse<JsonHelper.Wrapper<T?>>(content.PathOf(path), text, form, "private_ad");
        return (new TextResource(path, text), wrapper.private_ad!);
    }

    private const string NoSteps = "{\"private_ad\":[]}";

    /// <remarks>A null <paramref name="hintPath"/> means the level has no hint file.</remarks>
    private static (TextResource Blocks, TextResource? Steps) ReadLevel(ContentStore content, string blockPath, string? hintPath)
    {
        var (blocks, records) = ReadLevelFile<BlockInfor>(content, blockPath, BlockFileForm);
        if (LevelFileCheck.FindBlockFault(records) is { } fault)
        {
            throw new ContentException(content.PathOf(blockPath), fault);
        }

        if (hintPath is null)
        {
            return (blocks, null);
        }

        var (steps, hintRecords) = ReadLevelFile<HintInfor>(content, hintPath, HintFileForm);
        if (LevelFileCheck.FindHintFault(records, hintRecords) is { } hintFault)
        {
            throw new ContentException(content.PathOf(hintPath), hintFault);
        }

        return (blocks, steps);
    }
}
