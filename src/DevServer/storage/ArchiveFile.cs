namespace WhiskerAge.DevServer.Storage;

/// <summary>One file of a player's cloud archive.</summary>
public sealed record ArchiveFile(string FileName, string Value, int Version, string Md5);
