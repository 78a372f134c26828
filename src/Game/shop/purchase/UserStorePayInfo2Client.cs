/*
 * Hands one store's purchase counts to the subscribers of its type through GlobalEvent.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.Purchase;

public sealed class UserStorePayInfo2Client : MessageClassInterface
{
    public UserStorePayInfo? info;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
