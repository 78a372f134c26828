using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Game.Tests.Platform;

/// <summary>A log service whose error hand-over fails and logs an error of its own on the way.</summary>
public class ErrorLoggingService : RecordingService
{
    public override void LogError(LogType logType, string? error, string? errorStack)
    {
        base.LogError(logType, error, errorStack);
        EngineLog.Error("ErrorLoggingService could not send " + error);
        throw new InvalidOperationException("send failed");
    }
}
