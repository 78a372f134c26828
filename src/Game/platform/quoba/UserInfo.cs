namespace quobasdk;

/// <summary>The account of a publisher login.</summary>
public sealed class UserInfo
{
    public string userId = "";
    public string userName = "";

    /// <summary>The publisher's signature of the login, for the game server to check.</summary>
    public string vsign = "";
    public string time = "";
}
