namespace WhiskerAge.Content.Config;

/// <summary>One named value of the remote configuration, in text form.</summary>
public sealed class RemoteConfigValueData
{
    public string key = "";

    /// <summary>One of <see cref="RemoteConfigValueTypeDefine"/>; "string" when the sender leaves it out.</summary>
    public string valueType = RemoteConfigValueTypeDefine.String;

    public string value = "";

    /// <summary>Free text for the operator; not used by the game.</summary>
    public string description = "";
}

/// <summary>The type names a remote value may have (compared exactly).</summary>
public static class RemoteConfigValueTypeDefine
{
    public const string Int = "int";
    public const string Float = "float";
    public const string Bool = "bool";
    public const string String = "string";
    public const string Long = "long";
}

/// <summary>
/// The whole remote configuration as the game server sends it. The message class of the network layer derives from
/// this and raises itself under this type as well, so the configuration can listen without seeing the network.
/// </summary>
public class RemoteConfigAllData
{
    public List<RemoteConfigValueData> remoteConfigValueDataList = [];
}
