using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.Main.Events;

/// <summary>Raised on the global events when one building's price or output inputs changed; the key may be empty.</summary>
public sealed class BuildingInfoChangeEvent
{
    public string key = "";

    public static void Dispatch(string? key) => GlobalEvent.DispatchTypeEvent(new BuildingInfoChangeEvent { key = key ?? "" });
}
