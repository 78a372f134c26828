namespace quobasdk;

/// <summary>The role information the publisher's SDK takes when a role is created or changes.</summary>
public sealed class RoleInfo
{
    public string? scene;
    public string? roleId;
    public string? roleName;
    public string? roleLevel;
    public string? serverId;
    public string? serverName;
    public string? vipLevel;
    public string? power;

    /// <summary>Seconds since 1970-01-01 UTC, as decimal text.</summary>
    public string? createTime;
    public string? balance;
    public string? currency;
}
