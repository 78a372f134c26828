namespace WhiskerAge.Platform.Oss;

/// <summary>
/// The game login the object endpoint checks before it lets a user at the user's own objects: the same login type,
/// key and password digest the game server's login takes.
/// </summary>
public sealed class OssLogin(string loginType, string typeKey, string? passwordDigest)
{
    public string LoginType { get; } = loginType ?? "";

    public string TypeKey { get; } = typeKey ?? "";

    /// <summary>None for tourists.</summary>
    public string? PasswordDigest { get; } = passwordDigest;

    /// <summary>Never the digest.</summary>
    public override string ToString() => LoginType + " login";
}
