using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;
using WhiskerAge.Shop.Purchase;

namespace WhiskerAge.Social.Redeem;

/// <summary>A code the player typed, as typed.</summary>
public sealed class RedeemCodeUse2Server : MessageClassInterface
{
    public string? code;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}

/// <summary>The server's verdict on a code; its goods come as the goods push, not from here.</summary>
public sealed class RedeemCodeUse2Client : CodeMessageBase
{
    public List<GoodsData> goodsDatas = [];

    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
