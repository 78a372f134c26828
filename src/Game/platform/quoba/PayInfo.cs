namespace quobasdk;

/// <summary>A payment as the publisher's SDK takes it; every text goes out as one argument, in this order.</summary>
public sealed class PayInfo
{
    public string? productId;
    public string? orderId;
    public string? channel;
    public string? extraInfo;
    public string? productName;
    public string? productDesc;
    public string? roleId;
    public string? roleName;
    public string? roleLevel;
    public string? serverId;
    public string? serverName;
    public string? vipLevel;
    public string? power;
    public string? balance;
    public string? currency;

    /// <summary>Kept on our side: the SDK is never told.</summary>
    public bool onlyClientVerify;

    /// <summary>Kept on our side: the SDK is never told.</summary>
    public bool needResultTips;
}
