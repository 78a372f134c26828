namespace WhiskerAge.Net.RealName;

/// <summary>The answer to whether a payment may go ahead.</summary>
public enum PayLimitType
{
    /// <summary>The payment is allowed.</summary>
    None = 0,

    /// <summary>The player must verify the real name first.</summary>
    NoRealName = 1,

    /// <summary>Over the minor's limit.</summary>
    ChildLimit = 2,
}
