using WhiskerAge.Framework.Events;

namespace WhiskerAge.Social.Friends;

/// <summary>Raised after this player sent a request from a recommendation or accepted an incoming one.</summary>
public sealed class AddFriendEvent
{
    public static void Dispatch() => GlobalEvent.DispatchTypeEvent(new AddFriendEvent());
}
