/*
 * Sends the player's answer to a friend's help request as a message with the friend's ID and the
 * decision; a null or empty ID is logged and nothing is sent.
 */
using WhiskerAge.Net.Client;

namespace WhiskerAge.Social.Friends;

/// <summary>Helps (true) or refuses (false) that friend's help request.</summary>
public sealed class ReplyAskFriendHelp2Server
{
    public string? playerID;
    public bool agreeAsk;

    public static void ReplyAskFriendHelp(string? playerID, bool agreeAsk)
    {
        if (string.IsNullOrEmpty(playerID))
        {
            EngineLog.Warning("ReplyAskFriendHelp2Server id is Null");
            return;
        }
        NetClientManager.SendMessage(new ReplyAskFriendHelp2Server { playerID = playerID, agreeAsk = agreeAsk });
    }
}
