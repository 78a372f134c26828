using WhiskerAge.Net.Client;

namespace WhiskerAge.Social.Friends;

/// <summary>Accepts (true) or refuses (false) the friend request of that player.</summary>
public sealed class ReplyAskFriend2Server
{
    public string? playerID;
    public bool agreeAsk;

    public static void RelayAskFriend(string? playerID, bool agreeAsk)
    {
        if (string.IsNullOrEmpty(playerID))
        {
            EngineLog.Warning("RelayAskFriend id is NUll");
            return;
        }
        NetClientManager.SendMessage(new ReplyAskFriend2Server { playerID = playerID, agreeAsk = agreeAsk });
    }
}
