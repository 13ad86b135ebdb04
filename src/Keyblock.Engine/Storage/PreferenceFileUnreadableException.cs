namespace Keyblock.Engine.Storage;

/// <summary>The preference file exists but the system refuses to read it (permissions, a folder in its place, a failing disk).</summary>
internal sealed class PreferenceFileUnreadableException(string fault) : Exception(fault);
