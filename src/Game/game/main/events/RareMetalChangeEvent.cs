using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.Main.Events;

/// <summary>Raised on the global events when the rare metals or the rare metals in use change.</summary>
public sealed class RareMetalChangeEvent
{
    public int ChangeNum;

    public static void Dispatch(int changeNum) => GlobalEvent.DispatchTypeEvent(new RareMetalChangeEvent { ChangeNum = changeNum });
}
