/*
 * Hands one goods' purchase counts to the subscribers of its type through GlobalEvent.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.Purchase;

public sealed class UpdateUserStorePayInfo2Client : MessageClassInterface
{
    public UserBuyGoodsInfo? info;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
