/*
 * Login message of the client tests with preset login type and platform; dispatching it does
 * nothing.
 */
using WhiskerAge.Net.Client;

namespace WhiskerAge.Game.Tests.Net;

public sealed class ClientTestLogin2Server : MessageClassInterface
{
    public int loginType = 2;
    public string? typeKey;
    public string? pw;
    public JsonTestPlatform platform = JsonTestPlatform.Android;

    public void DispatchMessage()
    {
    }
}
