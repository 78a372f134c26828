using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Login;

/// <summary>The answer to a registration; nothing listens for it.</summary>
public sealed class UserRegister2Client : CodeMessageBase
{
    public string? loginType;
    public string? typeKey;

    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
