/*
 * Sends the id of the friend to remove; the local friend list changes only when
 * DeleteFriend2Client arrives with code 0.
 */
using WhiskerAge.Net.Client;

namespace WhiskerAge.Social.Friends;

/// <summary>Ends the friendship with that player.</summary>
public sealed class DeleteFriend2Server
{
    public string? userID;

    public string? getUserID() => userID;

    public void setUserID(string? value) => userID = value;

    public static void SendMessage(string? userID) => NetClientManager.SendMessage(new DeleteFriend2Server { userID = userID });
}
