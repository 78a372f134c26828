using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Login;

/// <summary>The server unlocked a head portrait or a greatness cat for the player.</summary>
public sealed class UnlockFunction2Client : MessageClassInterface
{
    public UnlockFunctionType type;

    /// <summary>The head portrait key or the greatness cat key.</summary>
    public string? key;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
