namespace WhiskerAge.Net.Select;

/// <summary>One offered game server.</summary>
public sealed class SelectServerInfo
{
    public string? serverName;

    /// <summary>The display name; URL-escaped on the wire, unescaped once received.</summary>
    public string? serverDescriptionName;

    public int status;

    /// <summary>The game server's address: an IP literal or a host name.</summary>
    public string? ip;

    public int port;

    public Dictionary<string, string>? tag;
}
