namespace WhiskerAge.Persistence.Records;

/// <summary>One archived file as the game server sends it during the cloud check.</summary>
public sealed record ArchiveFileAnswer(int localRecordVesion, bool completeUpdateState, string fileName, string value);
