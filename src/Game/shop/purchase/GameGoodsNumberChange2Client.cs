using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.Purchase;

/// <summary>The server's goods push: what it granted the player, in order.</summary>
public sealed class GameGoodsNumberChange2Client : CodeMessageBase
{
    public List<GoodsNumberChangeData>? dataList;

    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
