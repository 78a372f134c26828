namespace WhiskerAge.Tools.TableAuthor;

/// <summary>A game table holds what the authoring text has no way to write.</summary>
public sealed class NotCarriedException(string message) : Exception(message);
