/*
 * Checks two things built on the Player root's records: their binding by the save, and the core
 * state sent to the server and reported. For the binding, PlayerSave.Install comes first and
 * GameRecordManager.InitPlayer then fills the player's fields with record objects that the record
 * manager also holds. PlayerCoreState reads those fields when asked, so the other tests just set
 * values and compare the message and the report.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Tests.Persistence.Records;
using WhiskerAge.Net.Login;
using WhiskerAge.Numbers;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Game;

/// <summary>The player root bound by the save, and the core-state report built from its records.</summary>
public sealed class PlayerSaveTests : RecordsFixture
{
    /// <summary>
    /// The Player root is static and outlives a test, so each test starts from fresh records.
    /// </summary>
    public PlayerSaveTests() => Player.ResetForTests();

    [Fact]
    public void The_save_binds_the_nineteen_records_of_the_player_root_in_field_order_to_new_objects()
    {
        // Held from before the binding, to prove below that the field was given another object.
        PlayerInfo before = Player.playerInfo;
        PlayerSave.Install();

        GameRecordManager.InitPlayer("u1");

        // The log line says that no saved record was found and a new one is created; it must
        // appear once per record.
        Assert.Equal(19, Log.Infos.Count(l => l == "获取 IAutoSaveModel 失败,创建新存档"));
        Assert.Equal(
            ["CurrencyInfo", "SkillInfo", "PlayerBuffEffectInfo", "BuildingsInfo", "RouletteInfo", "UserReportInfo", "GreatnessCatInfo",
             "HeadInfo", "PlayerInfo", "MigrateData", "NewWonderInfo", "DevelopTreeInfo", "GuideInfo", "FlotageInfo", "AchievementInfo",
             "ItemsInfo", "MiniGameInfo", "DiamondShopGiftInfo", "FirstActivityInfo"],
            Records.GetControllerListCopy().Select(c => c.Model.GetFileName()));
        Assert.NotSame(before, Player.playerInfo);
        // Index 8 is playerInfo, the ninth record. Player and the save must share one object, or
        // changes made during play would not reach the archive.
        Assert.Same(Player.playerInfo, Records.GetControllerListCopy()[8].Model);
    }

    [Fact]
    public void A_player_without_wonders_sends_an_empty_wonder_list()
    {
        PlayerData2Server message = PlayerCoreState.BuildMessage();

        Assert.Empty(message.greatestWonderData);
        // The population is the fish count: the 600 starting fish appear as "6.0E+2".
        Assert.Equal((Era.Ancient, "6.0E+2", 0), (message.era, message.population, message.migrantPlanetsNum));
    }

    [Fact]
    public void The_space_era_with_two_migrations_and_1234_fish_is_sent_and_reported_with_the_ten_keys_in_order()
    {
        Player.playerInfo.maxEra = Era.Space;
        Player.playerInfo.migrantPlanetsNum = 2;
        Player.currencyInfo.fish = new BigNumber(1234);
        Player.currencyInfo.diamond = 35;
        Player.currencyInfo.rareMetalsUseful = 3;
        Player.currencyInfo.civilizationPoint = 12;
        // B is added before A so that the expected list shows insertion order, not sorted order.
        Player.newWonderInfo.wonders["Wonder_B"] = new PerNewWonderInfo { Key = "Wonder_B" };
        Player.newWonderInfo.wonders["Wonder_A"] = new PerNewWonderInfo { Key = "Wonder_A" };

        PlayerData2Server message = PlayerCoreState.BuildMessage();
        Dictionary<string, string> report = PlayerCoreState.BuildReport();

        Assert.Equal((Era.Space, "1.234E+3", 2), (message.era, message.population, message.migrantPlanetsNum));
        Assert.Equal(["Wonder_B", "Wonder_A"], message.greatestWonderData);
        Assert.Equal(
            ["diamond", "era", "population", "popuAddSpeed", "migrantPlanetsNum", "rareMetals", "civilization",
             "PlayerInfoType_Building", "PlayerInfoType_MiaoMiao", "PlayerInfoType_Floatge"],
            report.Keys);
        // The reported "rareMetals" is rareMetalsUseful, the only rare metal count set to 3 here;
        // rareMetals itself keeps its default.
        Assert.Equal(("35", "Space", "1.234E+3", "2", "3", "12"),
            (report["diamond"], report["era"], report["population"], report["migrantPlanetsNum"], report["rareMetals"], report["civilization"]));
        // The report holds whole percents, cut and not rounded, in invariant culture. The expected
        // text is computed from the same bonus reader, so this checks the wiring and not the bonus
        // itself.
        Assert.Equal(((int)BuffEffectInfoManager.Instance.GetPlayerAdd3(PlayerInfoType.Floatge)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            report["PlayerInfoType_Floatge"]);
    }
}
