using WhiskerAge.Net.Client;

namespace WhiskerAge.Social.Friends;

/// <summary>A game event of this player for the server to tell the player's friends.</summary>
public sealed class GameEventTrigger2Server
{
    public string? eventType;
    public string? paramter;

    public static void Send2Server(string eventType, string paramter) =>
        NetClientManager.SendMessage(new GameEventTrigger2Server { eventType = eventType, paramter = paramter });
}
