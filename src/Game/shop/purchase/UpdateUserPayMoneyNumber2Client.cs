using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.Purchase;

/// <summary>The player's total paid amount; its first arrival starts the localized prices.</summary>
public sealed class UpdateUserPayMoneyNumber2Client : MessageClassInterface
{
    public float number;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
