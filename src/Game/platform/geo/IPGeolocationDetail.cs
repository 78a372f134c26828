namespace WhiskerAge.Platform.Geo;

/// <summary>The device's public address and country as a geo-IP service gave them; every text may be none.</summary>
public sealed class IPGeolocationDetail
{
    /// <summary>The address of the service that answered.</summary>
    public string? formURI;

    /// <summary>Seconds from sending the request to reading the answer.</summary>
    public float useTime;

    public string? ipv4;

    public string? ipv6;

    public string? country;

    public string? country_code;

    public string? city;

    /// <summary>An address with a "." is IPv4, else one with a ":" is IPv6; anything else, or nothing, changes nothing.</summary>
    public void SetIP(string? ip)
    {
        if (string.IsNullOrEmpty(ip))
            return;
        if (ip.Contains('.', StringComparison.Ordinal))
            ipv4 = ip;
        else if (ip.Contains(':', StringComparison.Ordinal))
            ipv6 = ip;
    }
}
