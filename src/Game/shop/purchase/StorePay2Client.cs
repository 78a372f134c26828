/*
 * Brings the server's answer to a receipt and dispatches itself by type; StorePayController
 * matches it to the waiting receipt by internalOrderID.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.Purchase;

/// <summary>The server's verdict on a receipt (a <see cref="StorePayErrorCode"/>).</summary>
public sealed class StorePay2Client : MessageClassInterface
{
    public int code;
    public string? internalOrderID;
    public string? storeName;
    public string? goodsID;
    public string? receipt;
    public string? orderID;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
