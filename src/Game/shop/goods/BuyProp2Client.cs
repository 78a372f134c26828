using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.Goods;

/// <summary>The answer to a goods-shop purchase: its own code (0 success), the goods id and the number bought.</summary>
public sealed class BuyProp2Client : MessageClassInterface
{
    public int code;
    public string? key;
    public int number;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
