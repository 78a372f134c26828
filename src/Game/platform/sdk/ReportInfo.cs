/*
 * Gathers the texts that identify ads and game events in the reports, so that senders share one
 * spelling. Names starting with "AD_" fit ReportController.BuildADEventData, which demands "ad_"
 * in any letter case and cuts off the first three characters. ReportHelper uses the friend names
 * both as events and as keys of its sent-once flags, so changing one of those would make its
 * milestone go out again. The values are compile-time constants, copied into the code that uses
 * them.
 */
namespace WhiskerAge.Platform.Sdk;

/// <summary>
/// The game's ad report names and feature event names. They are sent exactly as they stand: some end in a blank and
/// some are misspelt, and the reports are read by those names.
/// </summary>
public static class ReportInfo
{
    /// <summary>
    /// BuildADEventData turns this into the ad_id and cause "OutlineReward".
    /// </summary>
    public const string c_AD_OutlineReward = "AD_OutlineReward";

    public const string c_AD_Diamond = "AD_Diamond";

    public const string c_AD_DiamondStart = "AD_DiamondStart";

    public const string c_AD_Eureka = "AD_Eureka";

    /// <summary>
    /// The value says "Double" where the constant says 2, so the reported ad_id is
    /// "MiaoMiaoDouble".
    /// </summary>
    public const string c_AD_MiaoMiao2 = "AD_MiaoMiaoDouble";

    public const string c_AD_MiaoMiaoPhy = "AD_MiaoMiaoPhyStart";

    public const string c_AD_MiaoMiaoPhyEnd = "AD_MiaoMiaoPhyEnd";

    public const string c_AD_NotEnough = "AD_NotEnough";

    public const string c_AD_SkillLvUpNotEnoughFish = "AD_SkillLvUpNotEnoughFish";

    public const string c_AD_SignIn = "AD_SignIn";

    public const string c_AD_BuildingSpeedUp = "AD_BuildingSpeedUp";

    /// <summary>
    /// The value says "Dev" where the constant says Wonder; the ad_id becomes "DevBuildingSpeedUp",
    /// distinct from the "BuildingSpeedUp" of the ordinary building ad.
    /// </summary>
    public const string c_AD_WonderBuildingSpeedUp = "AD_DevBuildingSpeedUp";

    public const string c_AD_Retroactive = "AD_Retroactive";

    public const string c_AD_NextLoginReward = "AD_NextLoginReward";

    public const string c_AD_SkillCD = "AD_SkillCD";

    /// <summary>
    /// BuildADEventData does not trim, so the final blank survives in the ad_id, "GreatnessAward ".
    /// </summary>
    public const string c_AD_GreatnessAward = "AD_GreatnessAward ";

    public const string c_AD_BreakCreateCat = "AD_BreakCreateCat ";

    public const string c_AD_MiniGameCivilizationDeleteTimes = "AD_MiniGameCivilizationDeleteTimes";

    public const string c_AD_MiniGameFishingHookTimes = "AD_MiniGameFishingHookTimes";

    public const string c_AD_MiniGameFishingTurnContinue = "AD_MiniGameFishingTurnContinue";

    /// <summary>
    /// Without "ad_" in it, this name would get only an error log and an empty map from
    /// BuildADEventData; it suits ReportEvent instead.
    /// </summary>
    public const string c_ClaimCivilization = "ClaimCivilization ";

    public const string c_Game_Building_Unlock = "Game_Building_Unlock";

    public const string c_Game_StartingBuilding_LevelUp = "Game_StartingBuilding_LevelUp";

    public const string c_Game_EndBuilding_LevelUp = "Game_EndBuilding_LevelUp";

    /// <summary>
    /// The final blank keeps this text different from the ad_id "BuildingSpeedUp" that
    /// c_AD_BuildingSpeedUp yields.
    /// </summary>
    public const string c_BuildingSpeedUp = "BuildingSpeedUp ";

    public const string c_DevelopTree_SpeedUp = "DevelopTree_SpeedUp ";

    public const string c_DevelopTree_DiamondComplete = "DevelopTree_DiamondComplete ";

    public const string c_Game_DevelopTree_Unlock = "Game_DevelopTree_Unlock";

    /// <summary>
    /// The value spells out "LevelUp" although the constant has LvUp, so search the reports for the
    /// value.
    /// </summary>
    public const string c_Game_DevelopTree_LvUp = "Game_DevelopTree_LevelUp";

    public const string c_Game_MiaoMiao = "Game_MiaoMiao";

    public const string c_Game_FlotageClick = "Game_FlotageClick";

    public const string c_Game_SpaceMigrate = "Game_SpaceMigrate";

    public const string c_Game_AddFriend = "Game_AddFriend";

    public const string c_Game_AskHelp = "Game_AskHelp";

    public const string c_Game_AgreeHelp = "Game_AgreeHelp";

    public const string c_Game_JumpGuide = "Game_JumpGuide";

    public const string c_Game_BuyGoods = "Game_BuyGoods";

    public const string c_Game_PlayerData = "Game_PlayerData";

    public const string c_WantChangeDiamond = "WantChangeDiamond";

    public const string c_BuyDiamondShopGift = "BuyDiamondShopGift";

    public const string c_FriendIntimacy = "FriendIntimacy";

    public const string c_FriendIntimacyReward = "FriendIntimacyReward";

    public const string c_ExploreStart = "ExploreStart";

    public const string c_ExploreStop = "ExploreStop";

    public const string c_ExploreEnd = "ExploreEnd";

    public const string c_OpenStore = "OpenStore";

    public const string c_CloseAnnouncementWindow = "CloseAnnouncementWindow";

    public const string c_WonderBuild = "WonderBuild";

    public const string c_WonderClaimCycleCivilization = "WonderClaimCycleCivilization";

    public const string c_PlayMiniGame = "PlayMiniGame";

    public const string c_PlayMiniGameComplete = "PlayMiniGameComplete";

    public const string c_MigrateMiniGameRefreshList = "MigrateMiniGameRefreshList ";

    public const string c_UseADTicket = "UseADTicket";

    public const string c_MiniGameLeaveWindow = "MiniGameLeaveWindow";

    public const string c_Game_Loading = "Game_Loading";

    public const string c_Game_Login = "Game_Login";

    public const string c_Game_SetFirstName = "Game_SetFirstName";

    public const string c_Game_InEra = "Game_InEra";

    public const string c_Game_InEraByCivilization = "Game_InEraByCivilization";

    public const string c_Game_UnlockGreatCat = "Game_UnlockGreatCat";

    public const string c_Game_FirstPurchaseReward = "Game_FirstPurchaseReward";

    public const string c_Game_AddFriendByCode = "Game_AddFriendByCode";

    public const string c_Game_AddFriendByRecommend = "Game_AddFriendByRecommend";

    public const string c_Game_TutorialMissionComplete = "Game_TutorialMissionComplete";

    public const string c_Buy_Population = "Buy_Population";

    public const string c_Buy_Energy = "Buy_Energy";

    /// <summary>
    /// The capital L differs from "AD_OutlineReward"; a case-sensitive match on "OutlineReward"
    /// misses this event.
    /// </summary>
    public const string c_Buy_OutLineReward = "Buy_OutLineReward";

    public const string c_Buy_RareMetal = "Buy_RareMetal";

    /// <summary>
    /// ReportHelper appends the friend count, so 7 friends give "Game_NowFriend_7". Each count has
    /// its own flag: a later report with 8 friends sends a new event, while a return to 7 sends
    /// nothing.
    /// </summary>
    public const string c_Game_NowFriend_Prefix = "Game_NowFriend_";

    /// <summary>
    /// Sent when the count is above 5: 5 friends do not trigger it, 6 do.
    /// </summary>
    public const string c_Game_AllFriend5 = "Game_AllFriend5";

    public const string c_Game_AllFriend10 = "Game_AllFriend10";

    /// <summary>
    /// Needs more than 20 friends. The thresholds are tested independently, so a first report with
    /// 21 friends sends "Game_NowFriend_21" and all three AllFriend events.
    /// </summary>
    public const string c_Game_AllFriend20 = "Game_AllFriend20";

    public const string c_Game_UseSkill = "Game_UseSkill";

    public const string c_Game_SkillLvUp = "Game_SkillLvUp";

    public const string c_CatRequestStart = "CatRequestStart";

    /// <summary>
    /// The value has neither the "Game_" of the constant nor a final e, so it must be looked up as
    /// "CatRequestComplet".
    /// </summary>
    public const string c_Game_CatRequestComplete = "CatRequestComplet";

    public const string c_CatRequestTimeOut = "CatRequestTimeOut";

    public const string c_Game_LoginRequest = "Game_LoginRequest";

    public const string c_Game_LoginRequestReceived = "Game_LoginRequestReceived";

    /// <summary>
    /// The value has three r's in a row in its last word, unlike the constant, and a filter has to
    /// match that.
    /// </summary>
    public const string c_Error_HotUpdateError = "Error_HotUpdateErrror";

    public const string c_Error_ServerError = "Error_ServerError";

    public const string c_Guide_FirstButton = "Guide_FirstButton";

    public const string c_Guide_BuildingMenu = "Guide_BuildingMenu";

    public const string c_Guide_BuidCave = "Guide_BuidCave";

    public const string c_Guide_DevelopMenu = "Guide_DevelopMenu";

    public const string c_Guide_StonewareLvUp = "Guide_StonewareLvUp";

    public const string c_Guide_BackBuildingMenu = "Guide_BackBuildingMenu";

    public const string c_Guide_MiaoMiaoMenu = "Guide_MiaoMiaoMenu";

    public const string c_Guide_MiaoMiaoWork = "Guide_MiaoMiaoWork";

    public const string c_Guide_EventMenu = "Guide_EventMenu";

    public const string c_Guide_EventReward = "Guide_EventReward";

    public const string c_Guide_BackDevelopMenu = "Guide_BackDevelopMenu";

    public const string c_Guide_ForagingLvUp = "Guide_ForagingLvUp";

    /// <summary>
    /// The 2 gives the second menu step its own event, separate from "Guide_MiaoMiaoMenu"; an exact
    /// match on one does not count the other.
    /// </summary>
    public const string c_Guide_MiaoMiaoMenu2 = "Guide_MiaoMiaoMenu2";

    public const string c_Guide_MiaoMiaoWork2 = "Guide_MiaoMiaoWork2";

    public const string c_Guide_End = "Guide_End";
}
