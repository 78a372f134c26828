namespace WhiskerAge.Game.Progression.Explore;

/// <summary>Raised when a galaxy's status or, with <see cref="isTime"/>, only its remaining time changed.</summary>
public sealed class ExploreChangeEvent
{
    public string key = "";

    public bool isTime;

    public static void Dispatch(string key, bool isTime) =>
        Framework.Events.GlobalEvent.DispatchTypeEvent(new ExploreChangeEvent { key = key, isTime = isTime });
}
