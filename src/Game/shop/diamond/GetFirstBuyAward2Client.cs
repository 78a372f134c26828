using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.Diamond;

/// <summary>The answer to a first-purchase claim: only its code.</summary>
public sealed class GetFirstBuyAward2Client : CodeMessageBase
{
    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
