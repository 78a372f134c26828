using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.Main.Events;

/// <summary>Raised on the global events when the held amount of a bag item changes.</summary>
public sealed class BagItemAmountChangedEvent
{
    public string Key = "";

    public static void Dispatch(string key) => GlobalEvent.DispatchTypeEvent(new BagItemAmountChangedEvent { Key = key });
}
