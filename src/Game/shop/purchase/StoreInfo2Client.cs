/*
 * Brings one store's catalogue from the server and dispatches itself by type to
 * StorePayController.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.Purchase;

public sealed class StoreInfo2Client : MessageClassInterface
{
    public StorePayInfo? info;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
