/*
 * Carries a successful payment's details to the server. StorePayController queues it under
 * internalOrderID and takes it off when a StorePay2Client answer has that id.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.Purchase;

/// <summary>A paid order's receipt, for the server to check.</summary>
public sealed class StorePay2Server : MessageClassInterface
{
    public string? internalOrderID;
    public string? storeName;
    public string? goodsID;
    public string? orderID;
    public string? receipt;
    public float price;
    public string? currency;
    public string? tag;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
