using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Login;

/// <summary>The answer to a login.</summary>
public sealed class UserLogin2Client : CodeMessageBase
{
    public User? user;

    /// <summary>The account was just created.</summary>
    public bool newPlayerState;

    /// <summary>The answer belongs to a relogin.</summary>
    public bool reloginState;

    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
