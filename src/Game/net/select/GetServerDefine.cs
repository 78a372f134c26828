namespace WhiskerAge.Net.Select;

/// <summary>The paths of the server-selection service; the client asks only the choose path.</summary>
public static class GetServerDefine
{
    public const string ListenContext_clearCache = "/GetReloadConfigs";
    public const string ListenContext_getAllServers = "/GetAllServers";
    public const string ListenContext_getServer = "/GetChooseServer";
}
