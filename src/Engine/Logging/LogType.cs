namespace Engine;

/// <summary>Severity of a log message.</summary>
public enum LogType
{
    Log,
    Warning,
    Error,
    Exception,
}
