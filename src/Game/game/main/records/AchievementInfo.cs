using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The civilization's history: the recorded events.</summary>
public sealed class AchievementInfo : SaveableInfoBase<AchievementInfo>
{
    /// <summary>The events in recording order.</summary>
    public List<PerAchievementEventInfo> achievementRecords = [];
}
