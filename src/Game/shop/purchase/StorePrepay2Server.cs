/*
 * Describes one order by its ids, store, price, currency and tag; dispatching it raises the
 * message itself as a typed event.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.Purchase;

public sealed class StorePrepay2Server : MessageClassInterface
{
    public string? internalOrderID;
    public string? storeName;
    public string? goodsID;
    public float price;
    public string? currency;
    public string? tag;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
