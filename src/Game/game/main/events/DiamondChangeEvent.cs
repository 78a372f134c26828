using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.Main.Events;

/// <summary>Raised on the global events after every diamond change, with the change asked (not clamped) and its reason.</summary>
public sealed class DiamondChangeEvent
{
    public DiamondChangeEvent(int changeNum, string reason)
    {
        this.changeNum = changeNum;
        this.reason = reason;
    }

    public int changeNum;

    public string reason;

    public static void Dispatch(int changeNum, string reason) => GlobalEvent.DispatchTypeEvent(new DiamondChangeEvent(changeNum, reason));
}
