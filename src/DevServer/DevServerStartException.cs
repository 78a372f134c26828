namespace WhiskerAge.DevServer;

/// <summary>A server that could not start, with the one line that says why.</summary>
public sealed class DevServerStartException(string message, Exception? inner = null) : Exception(message, inner);
