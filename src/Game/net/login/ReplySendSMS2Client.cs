using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Login;

/// <summary>The server's answer to a text-message request.</summary>
public sealed class ReplySendSMS2Client : CodeMessageBase
{
    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
