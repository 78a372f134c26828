namespace WhiskerAge.DevServer.Game;

/// <summary>A notice shown before login; <see cref="Language"/> is the device language's number, none for every language.</summary>
public sealed record DevNotice(string Title, string Content, string StartTime, string EndTime, int? Language);
