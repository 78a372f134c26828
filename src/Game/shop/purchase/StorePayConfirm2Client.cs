/*
 * Brings a coded answer from the server and dispatches itself by type.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.Purchase;

public sealed class StorePayConfirm2Client : CodeMessageBase
{
    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
