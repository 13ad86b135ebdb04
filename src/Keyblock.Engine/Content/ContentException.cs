namespace Keyblock.Engine.Content;

/// <summary>A content file is missing or faulty; the message names the file and the fault.</summary>
public sealed class ContentException(string file, string fault) : Exception($"{ContentPath.Printable(file)}: {fault}")
{
    public string File { get; } = file;

    public string Fault { get; } = fault;
}
