namespace WhiskerAge.Game.Rewards.Offline;

/// <summary>Raised on the global event hub each time the offline reward window closes.</summary>
public sealed class OutlineRewardWindowCloseEvent
{
}
