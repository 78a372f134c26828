using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.Diamond;

/// <summary>Claims the first-purchase reward; the server answers and sends the new state and the goods.</summary>
public sealed class GetFirstBuyAward2Server
{
    public string? awardID;

    public static void SendMsg(string awardID) => NetClientManager.SendMessage(new GetFirstBuyAward2Server { awardID = awardID });
}
