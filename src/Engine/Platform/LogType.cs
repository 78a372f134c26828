namespace WhiskerAge.Engine.Platform;

/// <summary>The level of an engine log entry.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
