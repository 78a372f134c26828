namespace WhiskerAge.Net.Reports;

/// <summary>One analytics event for the game server, sent until the server acknowledges its id.</summary>
public sealed class ClientReport2Server
{
    /// <summary>A new GUID's text, made when the event is logged.</summary>
    public string? id;

    public string? eventName;

    public Dictionary<string, string> paramDatas = [];
}
