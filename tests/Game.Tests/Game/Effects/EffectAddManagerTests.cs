/*
 * Runs effects through EffectAddManager and compares the returned log text, the player's records
 * and the calls that reach the user interface. The constructor resets the static game state,
 * starts a headless host and routes popups, floating texts and feedback into lists that the
 * assertions read; Dispose resets the state again. The large theory picks a probe by name, reads
 * it before and after the effect, and so checks one value per row. Tests that need to see the
 * calls to the subsystems install a FakeGameState over the PlayerGameState set up by the
 * constructor. Icons, descriptions and bad numbers have their own tables and tests.
 */
using System.Globalization;
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Actions;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Game.Tests.Numbers.Conditions;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.Actions;
using Zyl.Framework.Core;

namespace WhiskerAge.Game.Tests.Game.Effects;

/// <summary>
/// Every effect through the entry point over the shipped tables and texts: the records it changes, its log text and
/// the popup request. The subsystems answer from the saved records, the mini-game tickets from a fake.
/// </summary>
public sealed class EffectAddManagerTests : IDisposable
{
    private readonly HeadlessHost m_host;
    private readonly LogCapture m_log;
    /// <summary>
    /// One entry per popup request, in the form "effect number parameter". It stays empty once a
    /// test replaces the recording delegate with ShowPlain.
    /// </summary>
    private readonly List<string> m_popups = [];
    private readonly List<string> m_floatTexts = [];
    /// <summary>
    /// Shared with the Feedback recorder, so hints, analytics events and civilization flies end up
    /// in one list in the order they happened.
    /// </summary>
    private readonly List<string> m_feedback = [];

    /// <summary>
    /// The reset comes first because the hooks and records assigned below are static and may still
    /// hold what another test left. The hooks are set after it so that the reset cannot undo them.
    /// </summary>
    public EffectAddManagerTests()
    {
        RunResets.ResetAll();
        m_host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), AssetsDirectory = Content.RepoAssets.Folder });
        m_log = new LogCapture();
        PlayerGameState.Install();
        ConfigActionManager.Instance.Init();
        ActionFeedback.Current = new Feedback(m_feedback);
        // Records the request where a window would open. The number arrives already formatted, so
        // 1.5E+12 is recorded as 1.5x10^12 and an empty number as 0.
        EffectRewardPopup.ShowRewardWindowByEffectAddManager = (effect, n, p) => m_popups.Add(effect + " " + n + " " + p);
        EffectNumWindowHelper.ShowText = (message, _) => m_floatTexts.Add(message);
        // A known speed of 2 fish per second and an empty purse make the expected amounts easy to
        // work out: three minutes of output are 2 × 60 × 3 = 360, and the fish total afterwards is
        // exactly what the effect paid.
        Player.playerBuffEffectInfo.popuAddSpeed = new BigNumber(2);
        Player.currencyInfo.fish = BigNumber.Zero;
    }

    public void Dispose()
    {
        m_log.Dispose();
        m_host.Dispose();
        // Runs last so that the static hooks, which hold on to this instance's lists, do not reach
        // into the next test.
        RunResets.ResetAll();
    }

    // Records are saved without a signed-in user here, which the save store reports on every write.
    private IEnumerable<string> Errors => m_log.Errors.Where(e => !e.Contains("RecordMgr Need Init", StringComparison.Ordinal));

    /// <summary>
    /// Reads the record anew on each use, so the probes, which are static, see the current player
    /// and not one from an earlier test.
    /// </summary>
    private static PlayerBuffEffectInfo Buff => Player.playerBuffEffectInfo;

    /// <summary>
    /// The invariant culture keeps the decimal point, so 0.2 does not become "0,2" on a machine
    /// with other regional settings.
    /// </summary>
    private static string F(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>What a row looks at after the effect, by name.</summary>
    private static readonly Dictionary<string, Func<string>> s_probes = new()
    {
        ["records"] = Records,
        ["fish"] = () => Player.currencyInfo.fish.ToString(),
        ["diamonds"] = () => Player.currencyInfo.diamond.ToString(CultureInfo.InvariantCulture),
        ["civilization"] = () => Player.currencyInfo.civilizationPoint.ToString(CultureInfo.InvariantCulture),
        ["rareMetals"] = () => Player.currencyInfo.rareMetals + "/" + Player.currencyInfo.rareMetalsUseful,
        ["efficiency Nest"] = () => F(BuildingInfoManager.Instance.GetBuildingEffect_efficiency("Nest")),
        ["buildEff_migration"] = () => F(Buff.buildEff_migration),
        ["efficiencyByEvent"] = () => F(Buff.efficiencyByEvent),
        ["buildingOutPutByGreatCat"] = () => F(Buff.buildingOutPutByGreatCat),
        ["catDropFish"] = () => Buff.catDropFish.ToString(),
        ["miaoMiaoPupu"] = () => Buff.miaoMiaoPupu.ToString(),
        ["miaoMiaoPupuByMigration"] = () => F(Buff.miaoMiaoPupuByMigration),
        ["miaoMiaoPupuByEvent"] = () => F(Buff.miaoMiaoPupuByEvent),
        ["miaoMiaoPupuByGreatCat"] = () => F(Buff.miaoMiaoPupuByGreatCat),
        ["flotageBuffAdd Nest"] = () => F(Buff.flotageBuffAdd.GetValueOrDefault("Nest")),
        ["flotageRewardMul Nest"] = () => F(Buff.flotageRewardMul.GetValueOrDefault("Nest")),
        ["flotageOutputByEvent"] = () => F(Buff.flotageOutputByEvent),
        ["flotageOutputByGreatPeople"] = () => F(Buff.flotageOutputByGreatPeople),
        ["flotageRewardByMigration"] = () => F(Buff.flotageRewardByMigration),
        ["flotageReward"] = () => Buff.flotageReward.ToString(),
        ["maxOutLineTimeAppend"] = () => Buff.maxOutLineTimeAppend.ToString(CultureInfo.InvariantCulture),
        ["offlineRevenue"] = () => F(Buff.offlineRevenueAdditionByMigration),
        ["onlineRevenue"] = () => F(Buff.onlineRevenueAdditionByMigration),
        ["increaseAllProduction"] = () => F(Buff.increaseAllProduction),
        ["friendOutoutAdd"] = () => F(Buff.friendOutoutAdd),
        ["stamina"] = () => F(Player.rouletteInfo.phy) + "/" + Player.rouletteInfo.maxPhy,
        ["skills"] = () => string.Join(",", Player.skillInfo.skills.Select(s => s.key + ":" + s.unlock)),
        ["heads"] = () => string.Join(",", Player.headInfos.unlockHeads),
        ["cats"] = () => string.Join(",", Player.greatnessCatInfo.greatnessCatsInfo.Values.Select(c => c.Key + ":" + c.IsUnlock)),
        ["ad tickets"] = () => Player.currencyInfo.adTicket.ToString(CultureInfo.InvariantCulture),
        ["mini-game unlocks"] = () => Player.miniGameInfo.isUnlockCivilizationAnyBox + "/" + Player.miniGameInfo.isUnlockMiniGameFishTwoWayHook,
    };

    /// <summary>Every record an effect may touch, as saved text, to show that one changed nothing.</summary>
    private static string Records() => string.Join("\n", new object[]
    {
        Player.playerBuffEffectInfo, Player.currencyInfo, Player.skillInfo, Player.headInfos, Player.rouletteInfo,
        Player.buildingsInfo, Player.greatnessCatInfo, Player.itemsInfo, Player.miniGameInfo, Player.flotage,
    }.Select(JsonUtils.ToJson));

    /// <summary>
    /// A marker and not a real value: a row that carries it is compared with the state read before
    /// the effect ran. Together with the "records" probe it shows that none of the listed records
    /// changed.
    /// </summary>
    private const string Same = "unchanged";

    /// <summary>Effect, number, parameter, log text, probe, its value afterwards, the popup's number (null: no popup).</summary>
    public static TheoryData<EffectEnum, string?, string?, string, string, string, string?> EveryEffect => new()
    {
        { EffectEnum.None, "5", "x", "None_", "records", Same, "5" },
        { EffectEnum.IncreaseConstructionPopulationByArchitecture, "25", "Nest", "IncreaseConstructionPopulationByArchitecture_Nest_25", "efficiency Nest", "1.25", "25" },
        { EffectEnum.IncreaseConstructionPopulationByMigration, "20", "", "IncreaseConstructionPopulationByMigration_20", "buildEff_migration", "1.2", "20" },
        { EffectEnum.IncreaseConstructionPopulationByEvent, "20", "", "IncreaseConstructionPopulationByEvent_20", "efficiencyByEvent", "0.2", "20" },
        { EffectEnum.IncreaseConstructionPopulationByGreatPeople, "20", "", "IncreaseConstructionPopulationByGreatPeople_20", "buildingOutPutByGreatCat", "0.2", "20" },
        { EffectEnum.IncreaseConstructionPopulationByGalaxy, "20", "", "IncreaseConstructionPopulationByGalaxy_", "records", Same, "20" },
        { EffectEnum.IncreaseDropFishOutPut, "50", "", "IncreaseDropFishOutPut_", "catDropFish", "150", "50" },
        { EffectEnum.IncreasePopulationClickCat, "2", "", "IncreasePopulationClickCat_2", "fish", "240", "2" },
        { EffectEnum.IncreaseClickPopulationOutput, "1.5E+12", "", "IncreaseClickPopulationOutput_1.5x10^12", "miaoMiaoPupu", "1500000000015", "1.5x10^12" },
        { EffectEnum.IncreaseClickPopulationOutputByMigration, "20", "", "IncreaseClickPopulationOutputByMigration_20", "miaoMiaoPupuByMigration", "0.2", "20" },
        { EffectEnum.IncreaseClickPopulationOutputByEvent, "20", "", "IncreaseClickPopulationOutputByEvent_20", "miaoMiaoPupuByEvent", "0.2", "20" },
        { EffectEnum.IncreaseClickPopulationOutputByGreatPeople, "20", "", "IncreaseClickPopulationOutputByGreatPeople_20", "miaoMiaoPupuByGreatCat", "0.2", "20" },
        // (15 of the roulette + 2 per second) × 3, and the popup shows that amount rather than the number.
        { EffectEnum.IncreasePopulationRoulette, "3", "", "IncreasePopulationRoulette_51", "fish", "51", "51" },
        { EffectEnum.Encounter, "", "", "Encounter_{flotage}", "records", Same, "0" },
        { EffectEnum.IncreaseFlotageOutputByArchitecture, "25", "Nest", "IncreaseFlotageOutputByArchitecture_0.25", "flotageBuffAdd Nest", "0.25", "25" },
        { EffectEnum.FlotageOutputByArchitecture, "25", "Nest", "FlotageOutputByArchitecture_0.25", "flotageRewardMul Nest", "1.25", "25" },
        { EffectEnum.IncreaseFlotageOutputByEvent, "20", "", "IncreaseFlotageOutputByEvent_20", "flotageOutputByEvent", "0.2", "20" },
        { EffectEnum.IncreaseFlotageOutputByGreatPeople, "20", "", "IncreaseFlotageOutputByGreatPeople_20", "flotageOutputByGreatPeople", "0.2", "20" },
        { EffectEnum.IncreaseFlotageOutputByMigration, "20", "", "IncreaseFlotageOutputByMigration_20", "flotageRewardByMigration", "0.2", "20" },
        { EffectEnum.IncreaseFlotageOutPut, "5", "", "IncreaseFlotageOutPut_", "flotageReward", "15", "5" },
        { EffectEnum.FlyTextAndRewardPopulatio, "500", "", "FlyTextAndRewardPopulatio_500", "fish", "500", "500" },
        { EffectEnum.IncreaseOfflineRevenueTime, "30", "", "IncreaseOfflineRevenueTime_1800", "maxOutLineTimeAppend", "1800", "30" },
        { EffectEnum.IncreaseOfflineRevenueAdditionByMigration, "20", "", "IncreaseOfflineRevenueAdditionByMigration_20", "offlineRevenue", "1.2", "20" },
        { EffectEnum.IncreaseOnlineRevenueAdditionByMigration, "20", "", "IncreaseOnlineRevenueAdditionByMigration_20", "onlineRevenue", "1.2", "20" },
        { EffectEnum.Enargy, "5", "", "Enargy_5", "stamina", "8/3", "5" },
        { EffectEnum.IncreaseMaxEnargy, "2", "", "IncreaseMaxEnargy_2", "stamina", "3/5", "2" },
        { EffectEnum.RareMetals, "7", "", "RareMetals_7", "rareMetals", "7/0", "7" },
        { EffectEnum.RareMetalsNow, "7", "", "RareMetalsNow_7", "rareMetals", "0/7", "7" },
        { EffectEnum.UnLockSkill, "", "AutoClick", "UnLockSkill_AutoClick", "skills", "AutoClick:True", "0" },
        { EffectEnum.LevelUpSkill, "1", "AutoClick", "LevelUpSkill_", "records", Same, "1" },
        { EffectEnum.IntervalsOutPutFish, "1", "", "IntervalsOutPutFish_", "records", Same, "1" },
        { EffectEnum.AutoCollectFish, "1", "", "AutoCollectFish_", "records", Same, "1" },
        { EffectEnum.AutoRecruitCat, "1", "", "AutoRecruitCat_", "records", Same, "1" },
        { EffectEnum.FlotageComeEasy, "1", "", "FlotageComeEasy_", "records", Same, "1" },
        { EffectEnum.AutoClickFlotage, "1", "", "AutoClickFlotage_", "records", Same, "1" },
        { EffectEnum.FlotageOutputMul, "1", "", "FlotageOutputMul_", "records", Same, "1" },
        { EffectEnum.OutPutMul, "1", "", "OutPutMul_", "records", Same, "1" },
        { EffectEnum.MiaoMiaoOutPutMul, "1", "", "MiaoMiaoOutPutMul_", "records", Same, "1" },
        { EffectEnum.MiaoMiaoRareEvent, "1", "", "MiaoMiaoRareEvent_", "records", Same, "1" },
        { EffectEnum.BuildPriceCut, "1", "", "BuildPriceCut_", "records", Same, "1" },
        { EffectEnum.PopulationDouble, "1", "", "PopulationDouble_", "records", Same, "1" },
        { EffectEnum.IncreasePopulation, "1e9", "", "IncreasePopulation_1.0x10^9", "fish", "1000000000", "1.0x10^9" },
        { EffectEnum.IncreasePopulationByMinute, "3", "", "IncreasePopulationByMinute_360", "fish", "360", "3" },
        { EffectEnum.GiveDiamond, "10", "Shop", "GiveDiamond_Shop_10", "diamonds", "10", null },
        { EffectEnum.CivilizationPoint, "1000", "", "CivilizationPoint_", "civilization", "1000", null },
        { EffectEnum.HeadPortrait, "", "Head_2", "HeadPortrait_Head_2", "heads", "Head_2", "0" },
        { EffectEnum.GreatnessCat, "1", "Whiskerus", "GreatnessCat_Whiskerus_1", "cats", "Whiskerus:True", "1" },
        { EffectEnum.IncreaseAllProduction, "20", "", "IncreaseAllProduction_20", "increaseAllProduction", "0.2", "20" },
        { EffectEnum.FriendAddResourceYieldEfficiency, "20", "", "FriendAddResourceYieldEfficiency_0.2", "friendOutoutAdd", "0.2", "20" },
        { EffectEnum.AddAdvertisingVoucher, "3", "", "AddAdvertisingVoucher_", "ad tickets", "3", "3" },
        { EffectEnum.TriggerAction_UnlockMiniGameCivilizationAnyColorBox, "", "", "TriggerAction_UnlockMiniGameCivilizationAnyColorBox_", "mini-game unlocks", "True/False", "0" },
        { EffectEnum.TriggerAction_UnlockMiniGameFishTwoWayHook, "", "", "TriggerAction_UnlockMiniGameFishTwoWayHook_", "mini-game unlocks", "False/True", "0" },
        { EffectEnum.AddMiniGamePlayTimes, "2", "", "AddMiniGamePlayTimes_", "records", Same, "2" },
        { (EffectEnum)99, "4", "", "99_", "records", Same, "4" },
    };

    /// <summary>
    /// Percentages are stored in two ways, which the rows keep apart: 20 becomes 1.2 in factors
    /// that start from 1, such as buildEff_migration, and 0.2 in shares that start from 0, such as
    /// efficiencyByEvent. Other numbers are converted first, as 30 offline minutes become 1800
    /// seconds. Stamina may pass its maximum: 3 plus 5 gives 8 of 3. An effect value outside the
    /// enum, 99, changes nothing but still returns a log and asks for its popup.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryEffect))]
    public void Every_effect_changes_its_record_returns_its_log_and_asks_for_the_popup(
        EffectEnum effect, string? n, string? p, string log, string probe, string value, string? popup)
    {
        // Has to be read before the effect, since rows marked as unchanged have no other value to
        // compare with.
        string before = s_probes[probe]();

        string result = EffectAddManager.AddEffect(effect, n, p);

        // The key of the floating find is not known when the rows are written, so the placeholder
        // is filled here from the same method that supplies the key. Rows without the placeholder
        // pass through as they are.
        Assert.Equal(log.Replace("{flotage}", ConfigAction_TriggerEncounter.GetFlotageKey(), StringComparison.Ordinal), result);
        Assert.Equal(value == Same ? before : value, s_probes[probe]());
        // A greatness cat's unlock also grants its head portrait, which shows its own pop-up.
        Assert.Equal(popup == null ? [] : [effect + " " + popup + " " + p], m_popups.Where(x => effect != EffectEnum.GreatnessCat || !x.StartsWith("HeadPortrait ", StringComparison.Ordinal)));
        Assert.Empty(m_floatTexts); // the building window is closed
        Assert.Empty(Errors);
    }

    /// <summary>
    /// With the fake installed, the effects must hand over their number and parameter instead of
    /// changing records. Negative numbers are passed on for the stamina maximum, and the shop gift
    /// carries the fixed reason EffectEnumAdd.
    /// </summary>
    [Fact]
    public void The_subsystems_not_built_yet_are_asked_through_the_game_state()
    {
        var fake = new FakeGameState();
        fake.Install();

        EffectAddManager.AddEffect(EffectEnum.Enargy, "5", "");
        EffectAddManager.AddEffect(EffectEnum.IncreaseMaxEnargy, "-1", "");
        EffectAddManager.AddEffect(EffectEnum.BuildPriceCut, "0.1", "Skill_Cut");
        EffectAddManager.AddEffect(EffectEnum.DiamondShopGift, "", "MonthCard");
        EffectAddManager.AddEffect(EffectEnum.AddMiniGamePlayTimes, "2", "");
        EffectAddManager.AddEffect(EffectEnum.AddMiniGamePlayTimes, "-3", "");

        Assert.Equal(["phy 5 True", "max phy -1", "skill effect BuildPriceCut 0.1 Skill_Cut True", "gift MonthCard EffectEnumAdd"], fake.Calls);
        // The tickets are counted here and do not appear in Calls. After 2 and then -3 the count
        // is 2, where a plain sum from zero would be -1.
        Assert.Equal(2, fake.PlayTimes);
        Assert.Empty(m_feedback); // the tickets come without their hint
    }

    /// <summary>
    /// Taking 5 from 3 diamonds leaves 0, not -2. The returned log and the analytics event both
    /// keep the requested -5, while the event's total shows the balance after the stop at zero.
    /// </summary>
    [Fact]
    public void Diamonds_paid_by_an_effect_stop_at_zero_and_show_no_window()
    {
        var fake = new FakeGameState();
        fake.Install();
        // ShowPlain replaces the recorder from the constructor, so a reward window would show up
        // in fake.Calls, which has to stay empty.
        EffectRewardPopup.ShowRewardWindowByEffectAddManager = EffectRewardPopup.ShowPlain;
        Player.currencyInfo.diamond = 3;

        Assert.Equal("GiveDiamond_SpeedUpBuilding_-5", EffectAddManager.AddEffect(EffectEnum.GiveDiamond, "-5", "SpeedUpBuilding"));

        Assert.Equal(0, Player.currencyInfo.diamond);
        Assert.Equal(["WantChangeDiamond changeValue=-5 reason=SpeedUpBuilding total=0"], m_feedback);
        Assert.Empty(fake.Calls);
    }

    /// <summary>
    /// An empty reason is replaced by EffectAddManager, and a number that cannot be read counts as
    /// 0 here instead of throwing. The second call therefore still flies from 1000 to 1000 and
    /// reports an amount of 0.
    /// </summary>
    [Fact]
    public void Civilization_points_without_a_reason_are_granted_for_the_entry_point_with_their_fly()
    {
        Assert.Equal("CivilizationPoint_", EffectAddManager.AddEffect(EffectEnum.CivilizationPoint, "1000", ""));
        Assert.Equal("CivilizationPoint_", EffectAddManager.AddEffect(EffectEnum.CivilizationPoint, "lots", "Quest"));

        Assert.Equal(1000, Player.currencyInfo.civilizationPoint);
        // The order matters: the fly, with the balance before and after, is recorded ahead of the
        // claim event it belongs to.
        Assert.Equal(["fly 0 1000", "claimCivilization reason=EffectAddManager amount=1000", "fly 1000 1000", "claimCivilization reason=Quest amount=0"], m_feedback);
        Assert.Empty(m_popups);
        Assert.Empty(Errors); // no "empty reason" complaint
    }

    /// <summary>
    /// Two grants of 20 percent must leave 0.2 and not 0.4, so sending the friends' bonus again
    /// does no harm. The offline limit grows by 30 × 60 = 1800 seconds.
    /// </summary>
    [Fact]
    public void The_friends_bonus_is_replaced_not_added_and_offline_time_extends_the_limit()
    {
        // Taken before the effects, so the check holds whatever the starting limit is.
        int limit = Player.getter.GetLimitMaxOutlineTime();

        EffectAddManager.AddEffect(EffectEnum.FriendAddResourceYieldEfficiency, "20", "");
        EffectAddManager.AddEffect(EffectEnum.FriendAddResourceYieldEfficiency, "20", "");
        EffectAddManager.AddEffect(EffectEnum.IncreaseOfflineRevenueTime, "30", "");

        Assert.Equal(0.2f, Buff.friendOutoutAdd);
        Assert.Equal(limit + 1800, Player.getter.GetLimitMaxOutlineTime());
    }

    /// <summary>
    /// An effect that only stores a factor leaves popuAddSpeed stale until something recomputes it.
    /// The building efficiency effect does so itself, and that recomputation also picks up the
    /// production factor stored earlier.
    /// </summary>
    [Fact]
    public void Output_factors_wait_for_the_next_recomputation_but_a_building_efficiency_recomputes_at_once()
    {
        Player.buildingsInfo.buildingInfos.Add(new BuildingInfo("Nest", 2));
        // Replaces the preset speed of 2 with one computed from the building just added; otherwise
        // the factor of 4 below would be measured against a number that no building produced.
        BuffEffectInfoManager.Instance.ReCalculateAddSpeed();
        BigNumber speed = Buff.popuAddSpeed;

        EffectAddManager.AddEffect(EffectEnum.IncreaseAllProduction, "100", "");
        // The 100 percent is already stored at this point, but the speed must not have moved yet.
        Assert.Equal(speed, Buff.popuAddSpeed);

        EffectAddManager.AddEffect(EffectEnum.IncreaseConstructionPopulationByArchitecture, "100", "Nest");
        Assert.Equal(speed * new BigNumber(4), Buff.popuAddSpeed); // twice the efficiency, twice all production
    }

    /// <summary>
    /// Which exception comes depends on how the effect reads its number: plain numbers give
    /// FormatException, big numbers NumberException. NaN and Infinity are rejected although .NET
    /// can parse them as floats. 99999999 fits an int, but times 60 it is 5999999940, above the int
    /// limit of 2147483647, hence the OverflowException.
    /// </summary>
    public static TheoryData<EffectEnum, string, string, Type, string> BadNumbers => new()
    {
        { EffectEnum.IncreaseAllProduction, "abc", "", typeof(FormatException), Same },
        { EffectEnum.IncreaseConstructionPopulationByMigration, "NaN", "", typeof(FormatException), Same },
        { EffectEnum.IncreaseConstructionPopulationByEvent, "Infinity", "", typeof(FormatException), Same },
        { EffectEnum.GiveDiamond, "1.5", "Shop", typeof(FormatException), Same },
        { EffectEnum.IncreaseOfflineRevenueTime, "99999999", "", typeof(OverflowException), Same },
        { EffectEnum.IncreasePopulation, "12abc", "", typeof(NumberException), Same },
        // Applied first: only the popup request reads the number, and fails after the head is unlocked.
        { EffectEnum.HeadPortrait, "x", "Head_2", typeof(NumberException), "Head_2" },
        { EffectEnum.HeadPortrait, "1", "", typeof(ArgumentException), Same },
    };

    /// <summary>
    /// The last column is either the marker for unchanged records or the list of unlocked heads
    /// expected after the failure, since one row fails only once its head has been granted.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadNumbers))]
    public void A_bad_number_throws_keeping_what_was_applied_and_asks_for_no_popup(EffectEnum effect, string n, string p, Type error, string heads)
    {
        string before = Records();

        // Assert.Throws with a type wants exactly that type; a derived exception would fail the
        // row.
        Exception e = Assert.Throws(error, () => EffectAddManager.AddEffect(effect, n, p));

        // The message has to fit on one line.
        Assert.DoesNotContain('\n', e.Message);
        if (heads == Same)
            Assert.Equal(before, Records());
        else
            Assert.Equal(heads, string.Join(",", Player.headInfos.unlockHeads));
        // Holds for the half-applied row too: the number is read before the popup delegate is
        // called, so the failure comes first.
        Assert.Empty(m_popups);
    }

    /// <summary>
    /// Both fish effects share one icon although only one of them goes through the roulette. Skill,
    /// head and cat icons are asked from the game state with the parameter, which is why K appears
    /// in the fake's answers. Effects without an icon, and values outside the enum, give null and
    /// do not throw.
    /// </summary>
    [Fact]
    public void Both_fish_effects_show_the_fish_item_and_icons_come_from_the_virtual_items_or_the_subsystems()
    {
        var fake = new FakeGameState();
        fake.Install();

        Assert.Equal("CLT_VirtualItems_Fish", EffectAddManager.GetEffectIcon(EffectEnum.IncreasePopulation, "5", ""));
        Assert.Equal("CLT_VirtualItems_Fish", EffectAddManager.GetEffectIcon(EffectEnum.IncreasePopulationRoulette, "5", ""));
        (EffectEnum Effect, string? Icon)[] icons =
        [
            (EffectEnum.IncreaseConstructionPopulationByMigration, "Icon_DevelopIcon"),
            (EffectEnum.IncreaseFlotageOutputByMigration, "Icon_DevelopIcon"),
            (EffectEnum.Encounter, "CLT_Roulette_Encounter"),
            (EffectEnum.IncreaseOfflineRevenueTime, "CLT_VirtualItems_OfflineTime"),
            (EffectEnum.Enargy, "CLT_VirtualItems_Energy"),
            (EffectEnum.RareMetalsNow, "CLT_VirtualItems_RareMetals"),
            (EffectEnum.IncreasePopulationByMinute, "CLT_VirtualItems_FishMinutes"),
            (EffectEnum.GiveDiamond, "CLT_VirtualItems_Diamond"),
            (EffectEnum.CivilizationPoint, "CLT_VirtualItems_Civilization"),
            (EffectEnum.UnLockSkill, "skill icon K"),
            (EffectEnum.HeadPortrait, "head image K"),
            (EffectEnum.GreatnessCat, "cat texture K"),
            (EffectEnum.AddAdvertisingVoucher, "CLT_Shop_ADTicket"),
            (EffectEnum.AddMiniGamePlayTimes, "CLT_VirtualItems_MiniGameTicket"),
            (EffectEnum.IncreaseConstructionPopulationByArchitecture, null),
            (EffectEnum.IncreaseMaxEnargy, null),
            (EffectEnum.LevelUpSkill, null),
            (EffectEnum.None, null),
            ((EffectEnum)99, null),
        ];
        // All pairs run in one test, so the message names the effect and the icon it returned.
        foreach ((EffectEnum effect, string? icon) in icons)
            Assert.True(icon == EffectAddManager.GetEffectIcon(effect, "1", "K"), effect + " shows " + EffectAddManager.GetEffectIcon(effect, "1", "K"));
    }

    /// <summary>
    /// Seven effects are applied and four windows are expected. The level-up, galaxy and
    /// all-production effects leave no entry, and the cat gets its own window instead of a reward
    /// line. The roulette shows the amount paid, (15 + 2) × 1 = 17, and not its number 1.
    /// </summary>
    [Fact]
    public void The_plain_popup_shows_effects_with_an_icon_and_their_description_and_nothing_else()
    {
        var fake = new FakeGameState();
        fake.Install();
        // Set before the effects run, because the reward lines compared below contain English
        // texts from the language table.
        LanguageManager.SetLanguage(DeviceLanguage.English);
        EffectRewardPopup.ShowRewardWindowByEffectAddManager = EffectRewardPopup.ShowPlain;

        EffectAddManager.AddEffect(EffectEnum.IncreasePopulation, "500", "");
        EffectAddManager.AddEffect(EffectEnum.IncreasePopulationRoulette, "1", "");
        EffectAddManager.AddEffect(EffectEnum.IncreaseOfflineRevenueTime, "30", "");
        EffectAddManager.AddEffect(EffectEnum.LevelUpSkill, "1", "K");
        EffectAddManager.AddEffect(EffectEnum.IncreaseConstructionPopulationByGalaxy, "5", "");
        EffectAddManager.AddEffect(EffectEnum.IncreaseAllProduction, "5", "");
        EffectAddManager.AddEffect(EffectEnum.GreatnessCat, "1", "Whiskerus");

        Assert.Equal(
            ["reward CLT_VirtualItems_Fish Fish +500", "reward CLT_VirtualItems_Fish Fish +17", "reward CLT_VirtualItems_OfflineTime Offline time +30 minutes", "cat Whiskerus"],
            fake.Calls);
    }

    /// <summary>
    /// The fourth column names a node of the development tree whose level multiplies the number: 25
    /// at level 3 reads as 75 percent, and 5 as 15. A node that is missing, or one still at its
    /// initial level, leaves the number as it is, and so does null. Minutes of output are turned
    /// into fish, 3 × 60 × 2 = 360.
    /// </summary>
    public static TheoryData<EffectEnum, string?, string?, string?, string> Descriptions => new()
    {
        { EffectEnum.None, "5", "x", null, "" },
        { EffectEnum.IncreaseConstructionPopulationByArchitecture, "25", "Nest", null, "Nest output +25%" },
        { EffectEnum.IncreaseConstructionPopulationByArchitecture, "25", "Nest", "Fire", "Nest output +75%" },
        { EffectEnum.IncreaseFlotageOutputByArchitecture, "10", "Nest", "Unknown", "Floating finds over Nest +10%" },
        { EffectEnum.IncreaseClickPopulationOutput, "5", "", "Fire", "Wheel fish +15" },
        { EffectEnum.IncreaseClickPopulationOutput, "5", "", "Zero", "Wheel fish +5" },
        { EffectEnum.IncreaseFlotageOutPut, "10", "", null, "Fish per floating find +10" },
        { EffectEnum.IncreasePopulationByMinute, "3", "", null, "Fish +360" },
        { EffectEnum.IncreaseOfflineRevenueTime, "30", "", null, "Offline time +30 minutes" },
        { EffectEnum.GiveDiamond, "8", "Shop", null, "Diamonds +8" },
        { EffectEnum.AddAdvertisingVoucher, "3", "", null, "Ad Ticket ×3" },
        { EffectEnum.TriggerAction_UnlockMiniGameFishTwoWayHook, "", "", null, "The two-way hook is now in the fishing shop" },
        { EffectEnum.AddMiniGamePlayTimes, "2", "", null, "Mini-game tickets +2" },
        { EffectEnum.UnLockSkill, "", "AutoClick", null, "New skill: AutoClick" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void Descriptions_prepare_their_numbers_then_read_the_language_table(EffectEnum effect, string? n, string? p, string? key, string text)
    {
        LanguageManager.SetLanguage(DeviceLanguage.English);
        // Fire gets level 3 and Zero keeps the level it is created with. Unknown is deliberately
        // left out of the tree, so its row covers a key that is not found, which must not log an
        // error either.
        Player.developeTreeInfo.allDevelopTree["Fire"] = new PerDevelopTreeInfo("Fire") { Level = 3 };
        Player.developeTreeInfo.allDevelopTree["Zero"] = new PerDevelopTreeInfo("Zero");

        Assert.Equal(text, EffectAddManager.GetEffectDescription(effect, n, p, key));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// One migration turns the base of 10 into 7.09x10^52, a factor of about 7.09x10^51. Without
    /// migrations the same call reads +10, as the table of descriptions shows.
    /// </summary>
    [Fact]
    public void Descriptions_scale_with_the_migrations()
    {
        LanguageManager.SetLanguage(DeviceLanguage.English);
        Player.playerInfo.migrantPlanetsNum = 1;

        Assert.Equal("Fish per floating find +7.09x10^52", EffectAddManager.GetEffectDescription(EffectEnum.IncreaseFlotageOutPut, "10", ""));
    }

    /// <summary>
    /// Runs through the whole enum, so a new effect fails here until both languages have a text for
    /// it.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.English)]
    [InlineData(DeviceLanguage.ChineseSimplified)]
    public void Every_effect_has_a_text_in_both_languages(DeviceLanguage language)
    {
        LanguageManager.SetLanguage(language);
        foreach (EffectEnum effect in Enum.GetValues<EffectEnum>())
        {
            // The same number and parameter go to all effects, including those that expect a
            // skill, a head or a cat. Nest is not one of those, and still no error may be logged.
            string text = EffectAddManager.GetEffectDescription(effect, "12", "Nest");

            // A text that still contains a table path or NoValue counts as a failed lookup, even
            // though it is not empty.
            Assert.False(text.Contains("Game/", StringComparison.Ordinal) || text.Contains("NoValue", StringComparison.Ordinal), effect + ": " + text);
            // None is the one effect that may have an empty text.
            Assert.True(effect == EffectEnum.None || text.Length > 0, effect + " has no text");
        }

        Assert.Empty(Errors);
    }

    /// <summary>
    /// Writes into the list it is given and keeps no copy, so the test sees the calls as they are
    /// made.
    /// </summary>
    private sealed class Feedback(List<string> calls) : IActionFeedback
    {
        public void ShowHint(string text) => calls.Add("hint " + text);

        /// <summary>
        /// Joins the pairs in the dictionary's own order, so the expected strings depend on the
        /// order in which the caller fills it.
        /// </summary>
        public void Analytics(string eventID, Dictionary<string, string> data) =>
            calls.Add(eventID + " " + string.Join(" ", data.Select(p => p.Key + "=" + p.Value)));

        public void FlyCivilization(int from, int to) => calls.Add("fly " + from + " " + to);
    }
}
