namespace WhiskerAge.Net.Select;

/// <summary>The question of a server selection, sent as the JSON query of the choose path.</summary>
public sealed class RequestClientChooseServerInfo
{
    /// <summary>The number of the phone platform the selection service keys its answers on.</summary>
    public const int c_AndroidPlatform = 11;

    /// <summary>The device's public IPv4 address, empty when the geo-IP lookup gave none.</summary>
    public string? clientIp;

    public string? ipCountry_code;

    public string? channel;

    public int platform = c_AndroidPlatform;

    public string? clientVersion;

    /// <summary>The first server of the last answer in this run; left out of the query until there is one.</summary>
    public string? lastChooseServerName;
}
