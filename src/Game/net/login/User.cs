namespace WhiskerAge.Net.Login;

/// <summary>The logged-in account, as the game server sends it.</summary>
public sealed class User
{
    public string userID = "";
    public string? nickName;
    public string? portrait;
    public string? loginType;
    public string? typeKey;
    public DateTime lastLoginDate;
    public DateTime loginTime;
    public long playTime;
    public int totalLoginDays;
}
