namespace WhiskerAge.Net.Login;

/// <summary>
/// The player's friend data as the server sends it after login; held in memory only and replaced whole by the next
/// login's. The empty object "{}" is a valid record with no friends.
/// </summary>
public sealed class PlayerFriendsData
{
    public int currentDiamond;
    public int maxCanGetDiamond;
    public List<FriendInfoData> myFriends = [];

    /// <summary>Friends removed since the data arrived; an entry is reused when the same player becomes a friend again.</summary>
    public List<FriendInfoData> myDeleteFriends = [];

    public int maxAddFriendNum;

    /// <summary>Incoming friend requests; only the requester's profile is meaningful.</summary>
    public List<FriendInfoData> askAddFriend = [];

    /// <summary>Friends who asked this player for help and have not been answered.</summary>
    public List<UserData> friendAskHelp = [];

    public List<UserData> recommendFriends = [];

    /// <summary>Recommended players this client has sent a request to.</summary>
    public List<string> recommendFriendsMarkAdd = [];

    public FriendInfoData? GetFriend(string? userID) => Find(myFriends, userID);

    public FriendInfoData? GetDeleteFriendInfo(string? userID) => Find(myDeleteFriends, userID);

    /// <summary>The client's friend-limit test; the server checks the limit again.</summary>
    public bool IsFriendsMax() => (myFriends?.Count ?? 0) >= maxAddFriendNum;

    private static FriendInfoData? Find(List<FriendInfoData>? list, string? userID) =>
        list?.FirstOrDefault(f => f?.userData?.ID == userID && userID != null);
}
