namespace WhiskerAge.DevServer.Game;

/// <summary>A message body the server could not take: its name (as far as it was read) and why, for the log.</summary>
public sealed record RefusedMessage(string Name, string Reason);
