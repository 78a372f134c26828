/*
 * Opens the level-up window through the skill manager, clicks its buttons and compares its texts,
 * view state and visible nodes with the player's fish, civilization points and skill records. Most
 * tests set the player's state first, then open the window, because the view state is checked as
 * soon as it opens. Ads are only recorded, so a test plays the part of the ad by invoking its
 * completion callback. The last test leaves the window aside and checks how a skill's level rows
 * are picked from the table.
 */
using WhiskerAge.Content.Loading;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Tests.Game.Building;
using WhiskerAge.Game.Tests.Game.Progression;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Game.World.Skills;
using WhiskerAge.Numbers;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;
using static WhiskerAge.Game.Tests.Game.Skills.SkillFixture;

namespace WhiskerAge.Game.Tests.Game.Skills;

/// <summary>The level-up window on its template, the English texts and the shipped skill rows.</summary>
public sealed class SkillLevelUpWindowTests : IDisposable
{
    private readonly SkillFixture m_skills = new();
    private readonly List<ADPlayParams> m_ads = [];

    /// <summary>
    /// Ad requests end up in m_ads instead of being played; nothing is rewarded until a test calls
    /// onComplete.
    /// </summary>
    public SkillLevelUpWindowTests() => SkillLevelUpWindowController.PlayAds = m_ads.Add;

    public void Dispose() => m_skills.Dispose();

    private static SkillLevelUpWindowController Controller => Manager.SkillLevelUpWindowController;

    private SkillLevelUpWindow Open(string key)
    {
        Manager.OpenSkillLevelUpView(key);
        m_skills.Building.Run(0.5f);
        return Controller.View!;
    }

    private static string Text(SkillLevelUpWindow window, string name) => window.GetText(name).Content;

    private static bool Shown(SkillLevelUpWindow window, string name) => window.GetObject(name).ActiveSelf;

    /// <summary>
    /// Steps the skills first and the building fixture after them, so that the window is read after
    /// the skill times have changed.
    /// </summary>
    private void Frame(float seconds = 0.5f)
    {
        Run(seconds);
        m_skills.Building.Run(0.05f);
    }

    [Fact]
    public void The_ad_shows_only_while_cooling_down_and_takes_its_minutes_off_the_cooldown_not_below_zero()
    {
        // BuildPriceCut_1: 30 s on, 1200 s cooldown, an ad takes 30 minutes off.
        GameStateSources().UnLockSkill("BuildPriceCut");
        SkillLevelUpWindow window = Open("BuildPriceCut");
        Frame();
        Assert.Equal("Active: 30 s left", Text(window, "Txt_SkillState"));
        Assert.False(Shown(window, "Btn_Ads"));
        Assert.Equal("-30 min", Text(window, "Txt_AdsAward"));

        // Uses up the 30 active seconds, since the ad button stays hidden while the skill is
        // active.
        Frame(30f);
        PerSkillInfo record = Record("BuildPriceCut");
        // 1000 s is less than the 1800 s an ad takes off, so the subtraction would give -800 and
        // the result has to stop at 0.
        record.cdTime = 1000f;
        Frame();
        Assert.Equal("Cooling down: 999 s", Text(window, "Txt_SkillState"));
        Assert.True(Shown(window, "Btn_Ads"));

        SharedWindowFixture.Click(window, "Btn_Ads");
        DialogWindow dialog = UIManager.GetUI<DialogWindow>()!;
        // The click only opens a confirmation dialog. The ad is requested by the dialog's
        // callback, and the cooldown is cut when the ad completes.
        Assert.Empty(m_ads);
        dialog.callBack!.Invoke();
        ADPlayParams ad = Assert.Single(m_ads);
        Assert.Equal((ADTagEnum.SkillCD, "AD_SkillCD"), (ad.adType, ad.reportAnalyseStr));
        ad.onComplete!.Invoke();

        Assert.Equal(0f, record.cdTime);
    }

    [Fact]
    public void A_new_player_unlocks_the_first_skill_at_its_level_one_price_and_award_and_sees_its_unlock_effect()
    {
        // 600 fish cover the level-one price of 500 and leave 100. That is far below the level-two
        // price of 1.41x10^6, which is why the view state is Disable after the purchase.
        BuildingFixture.Fish(600);
        Player.currencyInfo.civilizationPoint = 0;
        SkillLevelUpWindow window = Open("IntervalsOutPutFish");
        Assert.Equal(SkillLevelUpWindow.LevelUpViewState.NeedUnlock, window.ViewState);
        Assert.Equal(("Fish Rain", "500", "Locked", "Next: Lv.1", "Civilization +1"),
            (Text(window, "Txt_SkillName"), Text(window, "Txt_BtnPrice"), Text(window, "Txt_BtnLvup"), Text(window, "Txt_NextLv"), Text(window, "Txt_NextEffect1")));
        Assert.False(Shown(window, "Node_CurLv"));
        Frame();
        Assert.Equal("Locked", Text(window, "Txt_SkillState"));

        SharedWindowFixture.Click(window, "Btn_LvUp");

        BuildingFixture.AssertFish(100);
        Assert.Equal(1, Player.currencyInfo.civilizationPoint);
        Assert.Equal(("IntervalsOutPutFish", true, 1), (Record("IntervalsOutPutFish").key, Record("IntervalsOutPutFish").unlock, Record("IntervalsOutPutFish").level));
        Assert.True(Shown(window, "Node_CurLv"));
        Assert.Equal(("Current: Lv.1", "Next: Lv.2", "1.41x10^6", "Level up"), (Text(window, "Txt_CurLv"), Text(window, "Txt_NextLv"), Text(window, "Txt_BtnPrice"), Text(window, "Txt_BtnLvup")));
        Assert.Equal(SkillLevelUpWindow.LevelUpViewState.Disable, window.ViewState);
        Assert.True(window.m_UnlockEffect!.ActiveSelf);
        // The reported level is the one just reached, 1, not the level before the purchase.
        Assert.Contains("analytics Game_SkillLvUp SkillID=IntervalsOutPutFish Skilllevel=1", m_skills.Building.Calls);
    }

    [Fact]
    public void After_a_migration_the_locked_first_skill_is_offered_at_its_level_one_price_in_the_new_runs_fish_and_stays_at_level_one()
    {
        // The cleared list holds the first skill locked but already at level 1, so the purchase
        // must unlock it without raising it to level 2.
        Manager.ClearAllSkill();
        Player.playerInfo.migrantPlanetsNum = 1;
        // One migration multiplies the level-one price of 500 by MigrateStep. The player gets
        // exactly that amount, which shows that fish equal to the price are enough and that the
        // purchase leaves zero.
        BigNumber price = new BigNumber(500) * PlayerInfoGetter.MigrateStep;
        Player.currencyInfo.fish = price;
        SkillLevelUpWindow window = Open("IntervalsOutPutFish");
        Assert.Equal((BigNumberExtend.ToScientificString(price), "Next: Lv.1"), (Text(window, "Txt_BtnPrice"), Text(window, "Txt_NextLv")));

        SharedWindowFixture.Click(window, "Btn_LvUp");

        BuildingFixture.AssertFish(0);
        Assert.Equal((true, 1), (Record("IntervalsOutPutFish").unlock, Record("IntervalsOutPutFish").level));
        Assert.Equal(1, Player.currencyInfo.civilizationPoint);
    }

    /// <summary>
    /// The skill is at level 1, so the price is that of level 2, about 1.41 million fish. The first
    /// case is short of both fish and points and gets the points hint, so the points are reported
    /// first. The second has points enough and gets the fish hint.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, "hint Not enough civilization points.")]
    [InlineData(10, 500, "hint Not enough fish.")]
    public void A_purchase_out_of_reach_pays_nothing_and_says_why(long fish, int civilization, string hint)
    {
        SkillFixture.Records.Add(new PerSkillInfo("IntervalsOutPutFish", 0f, 0f, true, 0));
        BuildingFixture.Fish(fish);
        Player.currencyInfo.civilizationPoint = civilization;
        SkillLevelUpWindow window = Open("IntervalsOutPutFish");
        Assert.Equal(SkillLevelUpWindow.LevelUpViewState.Disable, window.ViewState);

        SharedWindowFixture.Click(window, "Btn_LvUp");

        Assert.Contains(hint, m_skills.Building.Calls);
        BuildingFixture.AssertFish(fish);
        Assert.Equal(1, Record("IntervalsOutPutFish").level);
    }

    [Fact]
    public void The_last_level_shows_the_max_note_and_a_tap_does_nothing()
    {
        // Level 6 is the last one for this skill. Fish and points are plentiful, so only the
        // missing next level can stop the purchase.
        SkillFixture.Records.Add(new PerSkillInfo("BuildPriceCut", 0f, 0f, true, 0) { level = 6 });
        BuildingFixture.Fish(long.MaxValue);
        Player.currencyInfo.civilizationPoint = 100_000;
        SkillLevelUpWindow window = Open("BuildPriceCut");

        Assert.Equal(SkillLevelUpWindow.LevelUpViewState.Max, window.ViewState);
        Assert.False(Shown(window, "Node_BtnNormalState"));
        Assert.True(Shown(window, "Node_BtnMaxLevelState"));
        Assert.False(Shown(window, "Txt_LvupCondition"));
        SharedWindowFixture.Click(window, "Btn_LvUp");
        Assert.Equal(6, Record("BuildPriceCut").level);
    }

    [Fact]
    public void A_skill_key_that_begins_another_takes_only_its_own_rows_and_a_level_that_is_no_number_is_left_out()
    {
        var source = new OverlaySource(TextResources.Source);
        // The first three lines of the shipped table are kept as the head, so the made-up rows
        // below are read with the same columns.
        string head = string.Join("\n", System.IO.File.ReadAllLines(System.IO.Path.Combine(Content.RepoAssets.Folder, "Resources", "Tables", "SkillData.txt")).Take(3));
        source.Texts["SkillData"] = head + "\n"
            + "Skill1_1\ti\tOutPutMul\t1\t1\t2\tnull\tn\tn\t0\t0\td\t1\t0\t0\n"
            + "Skill10_1\ti\tOutPutMul\t1\t1\t2\tnull\tn\tn\t0\t0\td\t1\t0\t0\n"
            + "Skill10_2\ti\tOutPutMul\t1\t1\t2\tnull\tn\tn\t0\t0\td\t1\t0\t0\n"
            + "Skill1_x\ti\tOutPutMul\t1\t1\t2\tnull\tn\tn\t0\t0\td\t1\t0\t0\n";
        TextResources.Source = source;
        // Has to follow the change of source: rows already cached from the shipped table would
        // otherwise be used instead of the overlay.
        WhiskerAge.Content.Records.DataGenerateManager.CleanCache();

        // "Skill1" is also the beginning of "Skill10_1", so matching by prefix would return too
        // many rows. "Skill1_x" has the right main key but no number for a level, so it is
        // dropped.
        Assert.Equal(["Skill1_1"], SkillLevelUpWindowModel.GetLevels("Skill1").Select(r => r.m_key));
        Assert.Equal(["Skill10_1", "Skill10_2"], SkillLevelUpWindowModel.GetLevels("Skill10").Select(r => r.m_key));
    }

    private static WhiskerAge.Numbers.State.IWorldState GameStateSources() => WhiskerAge.Numbers.State.GameStateSources.World;
}
