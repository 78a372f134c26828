using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.Purchase;

/// <summary>Closes an order: the code of the receipt answer the client took.</summary>
public sealed class StorePayConfirm2Server : MessageClassInterface
{
    public string? internalOrderID;
    public int orderResult;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
