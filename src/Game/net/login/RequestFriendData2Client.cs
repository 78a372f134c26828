/*
 * Delivers the friends record by raising itself as a global event; the record is null until filled
 * in.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Login;

/// <summary>The player's friends record.</summary>
public sealed class RequestFriendData2Client : MessageClassInterface
{
    public PlayerFriendsData? frendsData;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
