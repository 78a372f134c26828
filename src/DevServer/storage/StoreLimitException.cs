namespace WhiskerAge.DevServer.Storage;

/// <summary>A value the store refuses to keep (too long, missing); the caller refuses the request.</summary>
public sealed class StoreLimitException(string message) : Exception(message);
