namespace WhiskerAge.Platform.Oss;

/// <summary>The object store refused or could not do what it was asked.</summary>
public class ObjectStoreException(string message, Exception? inner = null) : Exception(message, inner);
