using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Login;

/// <summary>The server refused a request because the session is not logged in.</summary>
public sealed class NoLoginError2Client : MessageClassInterface
{
    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
