using FrameWork.SDKManager;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.RealName;

/// <summary>Asks the game server whether the player may go on playing.</summary>
public sealed class RequestRealNameState2Server
{
    public RealNameStatus realNameStatus = RealNameStatus.NotNeed;
    public bool isAdult = true;

    /// <summary>Builds the question and sends it; false when it could not be queued.</summary>
    public static bool RequestRealName(RealNameStatus realNameStatus, bool isAdult) =>
        NetClientManager.SendMessage(new RequestRealNameState2Server { realNameStatus = realNameStatus, isAdult = isAdult });
}
