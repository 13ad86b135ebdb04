namespace Keyblock.Levels.Files;

/// <summary>The content's list of game modes (content/modes.json); level paths are relative to content/.</summary>
internal sealed class ModeList
{
    public const string FileName = "modes.json";

    public List<ModeEntry> modes = [];
}

internal sealed class ModeEntry
{
    public string nameGameMode = "";
    public int idGameMode;
    public string bannerGameMode = "";
    public int starRequest;
    public List<string> datas = [];
    public List<string> hintsData = [];
}
