namespace WhiskerAge.Net.Login;

/// <summary>A registration; part of the protocol, never sent.</summary>
public sealed class UserRegister2Server
{
    public string? loginType;
    public string? typeKey;
    public string? pw;
    public int platform;
}
