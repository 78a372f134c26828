using WhiskerAge.Net.Client;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>A login as the loopback server reads it back (its platform a plain number).</summary>
public sealed class TcpTestLogin2Server : MessageClassInterface
{
    public string? typeKey;
    public string? pw;
    public int platform = 11;

    public void DispatchMessage()
    {
    }
}
