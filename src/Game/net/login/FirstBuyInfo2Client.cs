/*
 * Holds the first-purchase lists and award state, and raises itself as a typed global event.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Net.Login;

/// <summary>The first-purchase state pushed by the server.</summary>
public sealed class FirstBuyInfo2Client : MessageClassInterface
{
    public List<string> firstBuyDouble = [];
    public List<string> firstChargeAward = [];
    /// <summary>
    /// Unset, this reads as CanGet, whose value is 0.
    /// </summary>
    public FirstChargeAwardType firstChargeAwardStatus;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
