namespace WhiskerAge.Net.Select;

/// <summary>The answer of a server selection.</summary>
public sealed class SelectServerAllData
{
    /// <summary>Base path of the asset-bundle hot update.</summary>
    public string hotUpdatePath = "";

    /// <summary>Where a new application package lies.</summary>
    public string updateAppPath = "";

    public string? regionID;

    /// <summary>The offered game servers, best first.</summary>
    public List<SelectServerInfo> serverInfos = [];
}
