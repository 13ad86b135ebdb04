namespace Keyblock.Engine.Logging;

/// <summary>The log: information, warning and error lines, written to standard error and kept for tests.</summary>
public sealed class Log
{
    private readonly List<LogEntry> entries = [];
    private readonly TextWriter? writer;

    /// <param name="writer">Where lines are written as they come; null keeps them in memory only.</param>
    public Log(TextWriter? writer = null)
    {
        this.writer = writer;
    }

    /// <summary>A log that writes to standard error.</summary>
    public static Log ToStandardError() => new(Console.Error);

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Info(string text) => Write(LogLevel.Information, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Clear() => entries.Clear();

    private void Write(LogLevel level, string text)
    {
        entries.Add(new LogEntry(level, text));
        writer?.WriteLine(level switch
        {
            LogLevel.Warning => "warning: " + text,
            LogLevel.Error => "error: " + text,
            _ => text,
        });
    }
}
