namespace Keyblock.Progression;

/// <summary>The form of content/modes.json: the modes with their level file paths relative to content/.</summary>
public sealed class ModeListFile
{
    public List<Entry?>? modes;

    public sealed class Entry
    {
        public string? nameGameMode;
        public int idGameMode;
        public string? bannerGameMode;
        public int starRequest;
        public List<string?>? datas;
        public List<string?>? hintsData;
    }
}
