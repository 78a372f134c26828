using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.Main.Events;

/// <summary>Raised on the global events when the held amount of a bag item changes.</summary>
public sealed class BagItemAmountChangedEvent
{
    public string Key = "";

    public BigNumber PrevCount;

    /// <summary>The amount after the change; 0 when the entry was removed.</summary>
    public BigNumber CurCount;

    public static void Dispatch(string key, BigNumber prevCount, BigNumber curCount) =>
        GlobalEvent.DispatchTypeEvent(new BagItemAmountChangedEvent { Key = key, PrevCount = prevCount, CurCount = curCount });
}
