/*
 * Looks up how much one source adds to one statistic group, for the lines of the detail panels.
 * Get returns a fraction and Percent turns it into the number shown. Percent adds 0.0001 before
 * cutting, so a float just under a whole percent is not shown one too low: 0.2899999 gives 29, not
 * 28.
 */
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Social.Profile;

/// <summary>The bonus fractions behind each statistic group (0.25 = 25 %), read from the production modifiers.</summary>
public static class PlayerInfoSources
{
    public static float Get(PlayerInfoType group, PlayerAddType source)
    {
        PlayerBuffEffectInfo info = Player.playerBuffEffectInfo;
        // Migration's building value is a multiplier, so 1 is taken off: 1.25 becomes 0.25. Rare
        // metals, wonder and friend give the same value for every group, and an unlisted source
        // gives 0.
        return source switch
        {
            PlayerAddType.Migration => group switch
            {
                PlayerInfoType.Building => info.buildEff_migration - 1f,
                PlayerInfoType.Floatge => info.flotageRewardByMigration,
                _ => info.miaoMiaoPupuByMigration,
            },
            PlayerAddType.Event => group switch
            {
                PlayerInfoType.Building => info.efficiencyByEvent,
                PlayerInfoType.Floatge => info.flotageOutputByEvent,
                _ => info.miaoMiaoPupuByEvent,
            },
            PlayerAddType.RareMetals => Player.currencyInfo.rareMetalsUseful * PlayerInfoSetting.c_RareMetalsEff,
            PlayerAddType.Wonder => info.increaseAllProduction,
            PlayerAddType.Friend => info.friendOutoutAdd,
            PlayerAddType.GreatCat => group switch
            {
                PlayerInfoType.Building => info.buildingOutPutByGreatCat,
                PlayerInfoType.Floatge => info.flotageOutputByGreatPeople,
                _ => info.miaoMiaoPupuByGreatCat,
            },
            _ => 0f,
        };
    }

    /// <summary>A fraction as the whole percent shown, cut toward zero.</summary>
    public static int Percent(float fraction) => (int)((fraction + 0.0001f) * 100f);
}
