using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Social.Friends;

/// <summary>A friendship ended (code 0), or a removal was refused.</summary>
public sealed class DeleteFriend2Client : CodeMessageBase
{
    public string? userID;

    public string? getUserID() => userID;

    public void setUserID(string? value) => userID = value;

    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
