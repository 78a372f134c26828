/*
 * Logs and sends a help request for one friend id; an empty id stops before both. The friend's
 * sendHelp flag changes later, when AskFriendHelp2Client is handled.
 */
using FrameWork.SDKManager;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Social.Friends;

/// <summary>Asks that friend for help.</summary>
public sealed class AskFriendHelp2Server
{
    public const string AskHelpEvent = "Game_AskHelp";

    public string? playerID;

    public static void AskHelp(string? ID)
    {
        if (string.IsNullOrEmpty(ID))
        {
            EngineLog.Warning("AskFriendHelp2Server ID is Null");
            return;
        }
        SDKManager.Log(AskHelpEvent, []);
        NetClientManager.SendMessage(new AskFriendHelp2Server { playerID = ID });
    }
}
