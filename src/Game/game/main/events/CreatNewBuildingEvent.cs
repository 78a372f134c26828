using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.Main.Events;

/// <summary>Raised on the global events when a locked building row plays its unlock animation.</summary>
public sealed class CreatNewBuildingEvent
{
    public static void Dispatch() => GlobalEvent.DispatchTypeEvent(new CreatNewBuildingEvent());
}
