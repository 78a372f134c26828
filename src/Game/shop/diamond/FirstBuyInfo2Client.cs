using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.Diamond;

/// <summary>The first-purchase state: whether the first-purchase reward can be claimed.</summary>
public sealed class FirstBuyInfo2Client : MessageClassInterface
{
    public List<string>? firstBuyDouble;
    public List<string>? firstChargeAward;
    public FirstChargeAwardType firstChargeAwardStatus;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
