namespace WhiskerAge.Content.Tables.Economy;

/// <summary>The kind of an exploration node's log event.</summary>
public enum ExploreEventType
{
    Income = 0,
    Process = 1,
    Damage = 2,
    Stop = 3,
}
