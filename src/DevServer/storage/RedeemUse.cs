namespace WhiskerAge.DevServer.Storage;

/// <summary>What taking a redeem code came to.</summary>
public enum RedeemUse
{
    Taken,
    AllUsed,
    UsedByAccount,
}
