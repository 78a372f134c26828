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
