namespace WhiskerAge.Social.Friends;

/// <summary>A friend's help state as an answer to a friend request carries it.</summary>
public sealed class FriendInfo
{
    public string? playerID;
    public bool sendHelp;
    public bool beHelped;
    public string? helpTime;
}
