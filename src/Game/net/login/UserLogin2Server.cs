namespace WhiskerAge.Net.Login;

/// <summary>The game-server login: the platform's account key and, except for tourists, the password digest.</summary>
public sealed class UserLogin2Server
{
    public string? loginType;
    public string? typeKey;

    /// <summary>The password digest; none for tourists.</summary>
    public string? pw;

    public int platform;
    public string? deviceUniqueIdentifier;
    public int deviceSystemLanguage = 42;
    public int clientUseLanguage;
    public string clientVersion = "";
    public string? channel;

    /// <summary>True when this run logged in before and logs in again (after a reconnection).</summary>
    public bool reloginState;
}
