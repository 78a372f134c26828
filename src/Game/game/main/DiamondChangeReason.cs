/*
 * Names the reason strings for diamond changes, which ConfigAction_AddDiamond passes on unaltered
 * to the analytics data and DiamondChangeEvent. The fallback for an empty reason is not listed
 * here but is a constant of that class. Because these are constants, their values are copied into
 * calling assemblies at compile time, so changing one means rebuilding its callers.
 */
namespace WhiskerAge.Game.Main;

/// <summary>The reasons that diamond changes carry into their event and the analytics.</summary>
public static class DiamondChangeReason
{
    public const string GlobalRankUpChangeRewardDiamond_Reason = "globalRankUpChangeRewardDiamond";
    public const string GlobalRankChangeRewardDiamond_Reason = "globalRankChangeRewardDiamond";
    public const string GroupRankChangeRewardDiamond_Reason = "groupRankChangeRewardDiamond";
    public const string FriendUnlockArchitecture_Reason = "FriendUnlockArchitecture";
    public const string FriendUpgradeEra_Reason = "FriendUpgradeEra";
    public const string Shop_Reason = "Shop";
    /// <summary>
    /// Starts in lower case like the three rank reasons, while the other values are capitalised, so
    /// a case-sensitive match depends on the exact spelling.
    /// </summary>
    public const string firstBuyAward_Reason = "firstBuyAward";
    public const string BuyProp_Reason = "BuyProp";
    public const string Rename_Reason = "Rename";
    public const string RedeemCode_Reason = "RedeemCode";
    public const string Announcement_Reason = "Announcement";
    public const string Migrate_Move_Reason = "Migrate_Move";
    public const string Migrate_Space_Reason = "Migrate_Space";
    public const string TimeReward_Reason = "TimeReward";
    public const string Roulette_Reason = "Roulette";
    public const string AddFriendAchievement_Reason = "AddFriendAchievement";
    public const string AddFriendNumRewardAchievement_Reason = "AddFriendNumRewardAchievement";
    public const string WonderBuildAchievement_Reason = "WonderBuildAchievement";
    public const string RouletteCost_Reason = "RouletteCost";
    public const string BagAdd_Reason = "BagAdd";
    public const string RefreshMiniGameList_Reason = "RefreshMiniGameList";
    public const string WonderBuildTime_Reason = "WonderBuildTime";
}
