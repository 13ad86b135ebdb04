namespace Keyblock.Engine.Storage;

/// <summary>The preference file does not hold a whole preference document; the values it holds that could be read come with it.</summary>
internal sealed class PreferenceFileDamagedException(
    string fault,
    IReadOnlyDictionary<string, int>? ints = null,
    IReadOnlyDictionary<string, string>? strings = null) : Exception(fault)
{
    public IReadOnlyDictionary<string, int> Ints { get; } = ints ?? new Dictionary<string, int>();

    public IReadOnlyDictionary<string, string> Strings { get; } = strings ?? new Dictionary<string, string>();

    public int KeptCount => Ints.Count + Strings.Count;
}
