namespace Keyblock.Engine.Logging;

/// <summary>Severity of one log line.</summary>
public enum LogLevel
{
    Information,
    Warning,
    Error,
}
