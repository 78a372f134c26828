using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.World.Crisis;

/// <summary>Raised once for every thief mouse killed by taps.</summary>
public sealed class ThiefDeadEvent
{
    public static void Dispatch() => GlobalEvent.DispatchTypeEvent(new ThiefDeadEvent());
}
