namespace WhiskerAge.Content.Config;

/// <summary>
/// The whole remote configuration as the game server sends it. The message class of the network layer derives from
/// this and raises itself under this type as well, so the configuration can listen without seeing the network.
/// </summary>
public class RemoteConfigAllData
{
    public List<RemoteConfigValueData> remoteConfigValueDataList = [];
}
