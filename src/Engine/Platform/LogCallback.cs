namespace WhiskerAge.Engine.Platform;

/// <summary>Receives one engine log entry. The stack trace may be empty (plain logs and warnings skip it).</summary>
public delegate void LogCallback(string message, string stackTrace, LogType type);
