namespace WhiskerAge.DevTools.DebugConsole;

/// <summary>One log message kept by the on-screen console.</summary>
public readonly record struct GUIConsoleEntry(string Message, string StackTrace, LogType Type);
