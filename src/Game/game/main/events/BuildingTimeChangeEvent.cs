using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.Main.Events;

/// <summary>A building's construction time changed; nothing raises it yet.</summary>
public sealed class BuildingTimeChangeEvent
{
    public static void Dispatch() => GlobalEvent.DispatchTypeEvent(new BuildingTimeChangeEvent());
}
