using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.Rewards.History;

/// <summary>Raised on the global events when a history event's reward was claimed; the row is none for free events.</summary>
public sealed class ClaimAchevementAwardEvent
{
    public AchievementHistoryDataGenerate? Config { get; private set; }

    public static void Dispatch(AchievementHistoryDataGenerate? config) => GlobalEvent.DispatchTypeEvent(new ClaimAchevementAwardEvent { Config = config });
}
