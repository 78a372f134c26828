namespace quobasdk;

/// <summary>One event of a publisher ad.</summary>
public sealed class AdInfo
{
    public string msg = "";
    public string placementId = "";

    /// <summary>The ad failed because the device lost its connection.</summary>
    public bool isDisconnected;
}
