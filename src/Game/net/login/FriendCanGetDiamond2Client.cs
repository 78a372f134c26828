using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Login;

/// <summary>The diamonds obtained through friends in the current period, and their cap.</summary>
public sealed class FriendCanGetDiamond2Client : MessageClassInterface
{
    public int currentDiamond;
    public int maxCanGetDiamond;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
