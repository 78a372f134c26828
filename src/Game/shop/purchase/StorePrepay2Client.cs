/*
 * Carries a prepay answer's order, store, goods and prepay ids, and raises itself as a typed
 * global event.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.Purchase;

public sealed class StorePrepay2Client : CodeMessageBase
{
    public string? internalOrderID;
    public string? storeName;
    public string? goodsID;
    public string? prepay_id;

    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
