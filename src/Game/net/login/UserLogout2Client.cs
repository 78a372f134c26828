using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Login;

/// <summary>The end of the session; code 20002 means the account logged in elsewhere.</summary>
public sealed class UserLogout2Client : CodeMessageBase
{
    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
