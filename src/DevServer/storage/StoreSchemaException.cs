namespace WhiskerAge.DevServer.Storage;

/// <summary>The database cannot be used by this server (for example it was written by a newer one).</summary>
public sealed class StoreSchemaException(string message) : Exception(message);
