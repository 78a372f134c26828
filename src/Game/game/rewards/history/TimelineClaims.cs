/*
 * Pays out a history event by turning its kind into one call of EffectAddManager.AddEffect. Table
 * kinds take effect and amount from their history row, while the other kinds use fixed amounts,
 * the friend-count table or a head portrait. Grant neither reads nor sets getReward:
 * TimelineItem.Claim refuses claimed events before the call and marks the event after it, so
 * another caller must do the same.
 */
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Content.Tables.Social;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Rewards.History;

/// <summary>The one-time reward of a history event, by its kind.</summary>
public static class TimelineClaims
{
    public const string TableDiamondReasonPrefix = "TimeLineReward_";
    public const string AddFriendReason = "AddFriendAchievement";
    public const string WonderBuildReason = "WonderBuildAchievement";
    public const string AddFriendNumReason = "AddFriendNumRewardAchievement";
    public const string RepeatHeadReason = "RepeatHead";
    public const string MigrationHeadPrefix = "Migration_";
    public const string PlanetHeadPrefix = "Planet_";

    /// <summary>Applies the event's reward through the effect entry point; a friend count without its row gives nothing.</summary>
    public static void Grant(PerAchievementEventInfo data, AchievementHistoryDataGenerate? row)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Read when the reward is claimed, not from the event; a count of 3 gives "Migration_3" or
        // "Planet_3" below.
        string planets = Player.playerInfo.migrantPlanetsNum.ToString(CultureInfo.InvariantCulture);
        switch (data.achiveType)
        {
            case TableEnum.BuildData:
            case TableEnum.CultureData:
            case TableEnum.EconomyData:
            case TableEnum.ScienceData:
            case TableEnum.EraData:
                // For diamonds the third argument is a reason ending in the row's key; for other
                // effects it is the row's own extra value.
                if (row != null)
                    EffectAddManager.AddEffect(row.m_Effect, row.m_EffectNumber, row.m_Effect == EffectEnum.GiveDiamond ? TableDiamondReasonPrefix + row.m_key : row.m_Extra);
                break;
            case TableEnum.AddFriend:
                EffectAddManager.AddEffect(EffectEnum.GiveDiamond, "5", AddFriendReason);
                break;
            case TableEnum.WonderBuild:
                EffectAddManager.AddEffect(EffectEnum.GiveDiamond, "1", WonderBuildReason);
                break;
            case TableEnum.AddFriendNumReward:
                // AchievementReports.FriendAdded stores the count as invariant text in the first
                // parameter, the same text it looked up in this table. A null or empty array
                // becomes an empty key instead of failing on p[0].
                string count = data.describParameter is { Length: > 0 } p ? p[0] : "";
                if (DataGenerateManager<AddFriendNumRewardGenerate>.GetExistKey(count))
                {
                    int diamonds = DataGenerateManager<AddFriendNumRewardGenerate>.GetData(count).m_GiveDiamond;
                    EffectAddManager.AddEffect(EffectEnum.GiveDiamond, diamonds.ToString(CultureInfo.InvariantCulture), AddFriendNumReason);
                }

                break;
            case TableEnum.FindFamousPerson:
            case TableEnum.DevelopScience:
                // The kind's name serves as the reason, so the two kinds share a case but stay
                // distinguishable.
                EffectAddManager.AddEffect(EffectEnum.GiveDiamond, "1", data.achiveType.ToString());
                break;
            case TableEnum.Migrate:
                EffectAddManager.AddEffect(EffectEnum.HeadPortrait, "1", MigrationHeadPrefix + planets);
                break;
            case TableEnum.SpaceMigration:
                EffectAddManager.AddEffect(EffectEnum.HeadPortrait, "1", PlanetHeadPrefix + planets);
                break;
            default:
                // A kind without its own case still pays, so a new kind needs a case here to give
                // anything else.
                EffectAddManager.AddEffect(EffectEnum.GiveDiamond, "5", RepeatHeadReason);
                break;
        }
    }
}
