namespace WhiskerAge.Persistence.Save;

/// <summary>One file of a save folder as read by a full scan: its path, its path inside the folder, its text and whether it is intact.</summary>
internal sealed record ScannedSaveFile(string FullPath, string RelativePath, string? Text, bool Intact);
