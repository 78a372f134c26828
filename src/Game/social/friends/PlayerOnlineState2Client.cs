using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Social.Friends;

/// <summary>A friend's (or the player's own) state changed.</summary>
public sealed class PlayerOnlineState2Client : MessageClassInterface
{
    public string? playerID;
    public bool onlineState;
    public Era era;

    /// <summary>A big-number text.</summary>
    public string? population;

    /// <summary>Not read.</summary>
    public string? popuAddSpeed;

    public int migrantPlanetsNum;
    public List<string> greatestWonderData = [];

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
