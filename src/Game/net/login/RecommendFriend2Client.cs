/*
 * Carries recommended players to the client and raises itself as a global event, reaching
 * listeners subscribed to this type.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Login;

/// <summary>Players recommended as friends.</summary>
public sealed class RecommendFriend2Client : MessageClassInterface
{
    public List<UserData> infos = [];

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
