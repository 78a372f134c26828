using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.Main.Events;

/// <summary>Raised on the global events when a fish drop is picked up, by hand or by the collecting skill.</summary>
public sealed class PickupFishEvent
{
    public static void Dispatch() => GlobalEvent.DispatchTypeEvent(new PickupFishEvent());
}
