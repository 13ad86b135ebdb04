namespace Keyblock.Engine.Storage;

/// <summary>The preference file exists but cannot be read or does not hold a preference document.</summary>
internal sealed class PreferenceFileDamagedException(string fault) : Exception(fault);
