/*
 * Plays whole spins of the roulette window: a click on the button, the strip moved by
 * UpdateMotion, then the prize, the stamina and the charge counters checked in the player record.
 * The constructor installs the game state and turns the popup and shop hooks into records the
 * tests can read. Spin drives one run to its end, and Snapshot with AssertGranted compares the
 * balances before and after it. The remaining tests cover the failures of a spin, the make-up of
 * the pool and the portrait prize.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.Roulette;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Rewards.Roulette;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Roulette;

/// <summary>Spins of the roulette window on the shipped template, prize table and texts, the strip run frame by frame.</summary>
public sealed class RouletteSpinTests : IDisposable
{
    private readonly SharedWindowFixture m_windows = new();
    private readonly List<string> m_popups = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the hook as it was before
    /// the constructor replaces it; Dispose puts it back.
    /// </summary>
    private readonly Action<string?, string>? m_rewardWindow = PlayerRewardsState.RewardWindow;
    private int m_shopOpened;

    public RouletteSpinTests()
    {
        MirrorSaveManager.Instance.Init("roulette");
        PlayerGameState.Install();
        ConfigActionManager.Instance.Init();
        ActionFeedback.Current = new QuietFeedback();
        // Both popup hooks write to one list, where the entries of the reward window start with
        // "window".
        EffectRewardPopup.ShowRewardWindowByEffectAddManager = (effect, n, p) => m_popups.Add(effect + " " + n + " " + p);
        PlayerRewardsState.RewardWindow = (icon, text) => m_popups.Add("window " + icon + " " + text);
        RouletteWindowController.OpenShop = () => m_shopOpened++;
        Player.playerBuffEffectInfo.popuAddSpeed = new BigNumber(2);
        // A fixed seed makes the prizes and strips the same on each run.
        EngineRandom.InitState(46);
    }

    public void Dispose()
    {
        PlayerRewardsState.RewardWindow = m_rewardWindow;
        m_windows.Dispose();
    }

    private static RouletteWindowController Roulette => RouletteWindowController.Instance;

    private static RouletteInfo Info => Player.rouletteInfo;

    private static RouletteWindow Open()
    {
        Roulette.Open();
        return UIManager.GetUI<RouletteWindow>() ?? throw new InvalidOperationException("the roulette did not open");
    }

    // Presses the spin button and runs the strip until it arrives; false when the press started no spin.
    private static bool Spin(RouletteWindow window)
    {
        // The controller reports a running strip through IsRouletteAnim, which is already set when
        // the click returns. A press that was refused leaves it false.
        SharedWindowFixture.Click(window, "Btn_Ro");
        if (!Roulette.IsRouletteAnim)
            return false;
        // The bound on frames turns a strip that never stops into a failed assertion instead of a
        // hanging test.
        for (int frame = 0; frame < 100_000 && Roulette.IsRouletteAnim; frame++)
            Roulette.UpdateMotion(SharedWindowFixture.Step);
        Assert.False(Roulette.IsRouletteAnim, "the strip never arrived");
        return true;
    }

    [Fact]
    public void Forty_six_spins_from_empty_counters_run_one_charge_cycle_and_grant_every_prize_drawn()
    {
        RouletteWindow window = Open();
        // Enough stamina for 46 spins at one point each, so no spin is turned away to the shop.
        Info.phy = 100f;
        Player.playerInfo.maxEra = Era.Ancient;
        int lowSpins = 0;
        for (int spin = 1; spin <= 46; spin++)
        {
            FullEnergyType charge = RouletteWindowRefactorHelper_Model.GetCurrentEnergyType();
            // Eight ordinary spins fill the low counter, so the ninth is a low charged one, which
            // empties it and adds one to the high counter. After five such rounds, 45 spins, the
            // high counter stands at 5 and spin 46 is the high charged one: 5 x 9 + 1 = 46.
            FullEnergyType expected = spin == 46 ? FullEnergyType.HighReady : spin % 9 == 0 ? FullEnergyType.LowReady : FullEnergyType.None;
            Assert.Equal(expected, charge);
            (int diamonds, int metals, float phy, BigNumber fish, int heads, int party) = Snapshot();
            // The value of one unit of fish is taken before the spin, along with the balances, so
            // that the expected prize is worked out from the state the spin started with.
            BigNumber fishUnit = Player.getter.GetMiaoMiaoOutPutWithBuff() + Player.getter.GetPopuAddSpeedPerSecond(false);

            Assert.True(Spin(window));

            RouletteDataGenerate prize = Roulette.Model.rewardConfig!;
            // The strip comes to rest on the card at index 100, so the card the player sees there
            // must be the prize granted.
            Assert.Equal(prize.m_key, window.m_RouletteItemsInstanceList[100].m_ReadKey);
            if (charge != FullEnergyType.None)
                Assert.Equal(charge == FullEnergyType.HighReady ? 3 : 2, prize.m_RareLevel);
            lowSpins += charge == FullEnergyType.LowReady ? 1 : 0;
            // Stays 1 for the whole run, because the offers to double are closed below without
            // payment.
            int mul = 1;
            // An offer may follow only an uncharged spin on a row that allows doubling. It is
            // closed before the balances are compared, and a model left over from an earlier spin
            // would fail the check on the next charged one.
            if (RouletteADWindowWindowController.Instance.Model is { } offer)
            {
                Assert.True(charge == FullEnergyType.None && prize.m_DoubleAD, "a double offer after a rare spin or a row without it");
                RouletteADWindowWindowController.Instance.Close();
                Assert.Equal(prize.m_key, offer.config.m_key);
            }

            // Charged spins cost a point here as well, because the stamina never falls below one,
            // so the expected stamina always starts one lower.
            AssertGranted(prize, mul, diamonds, metals, phy - 1f, fish, fishUnit, heads, party);
            (int low, int high) = spin == 46 ? (0, 0) : (spin % 9, spin / 9);
            Assert.Equal((low, high), (Info.rouletteEnergy1, Info.rouletteEnergy2));
        }

        Assert.Equal(5, lowSpins);
        Assert.Equal(FullEnergyType.None, RouletteWindowRefactorHelper_Model.GetCurrentEnergyType());
        // Energy prizes add to the stamina during the run, so their sum is taken off before
        // comparing with the 46 points spent.
        Assert.Equal(100f - 46f, Info.phy - GrantedStamina);
    }

    /// <summary>
    /// Sum of the stamina won as prizes, added to by AssertGranted after each spin.
    /// </summary>
    private float GrantedStamina { get; set; }

    /// <summary>
    /// Gathers the balances a prize can touch into one tuple, so that a single comparison also
    /// catches a change in a balance the prize should have left alone.
    /// </summary>
    private static (int Diamonds, int Metals, float Phy, BigNumber Fish, int Heads, int Party) Snapshot() =>
        (Player.currencyInfo.diamond, Player.currencyInfo.rareMetals, Info.phy, Player.currencyInfo.fish, Player.headInfos.unlockHeads.Count,
            ((PlayerWorldState)GameStateSources.World).ExtraAutoCreateCatCount);

    /// <summary>
    /// Expects the starting balances changed only by the prize. The caller passes phy with the cost
    /// of the spin already taken off.
    /// </summary>
    private void AssertGranted(RouletteDataGenerate prize, int mul, int diamonds, int metals, float phy, BigNumber fish, BigNumber fishUnit, int heads, int party)
    {
        int n = prize.m_MultiplyingPower * mul;
        // A diamond prize is counted in units of this table row: the gain is the row's number
        // times n.
        int diamondBase = DataGenerateManager<DiamondDataGenerate>.GetData(RouletteWindowRefactorHelper_Reward.DiamondBaseKey).m_Num;
        (int Diamonds, int Metals, float Phy, BigNumber Fish, int Heads, int Party) now = Snapshot();
        // Which portrait is picked is left to chance, so the number of new ones is read from the
        // outcome, and the diamonds must account for the rest of the picks.
        int newHeads = now.Heads - heads;
        (int, int, float, BigNumber, int, int) expected = prize.m_Effect switch
        {
            RouletteData.Population => (diamonds, metals, phy, fish + (fishUnit * new BigNumber(n)), heads, party),
            RouletteData.Diamond => (diamonds + (diamondBase * n), metals, phy, fish, heads, party),
            RouletteData.RareMetals => (diamonds, metals + n, phy, fish, heads, party),
            RouletteData.Enargy => (diamonds, metals, phy + n, fish, heads, party),
            RouletteData.People => (diamonds, metals, phy, fish, heads, party + n),
            // Each pick is a new head or, owned already, one diamond.
            RouletteData.HeadPortrait => (diamonds + (mul - newHeads), metals, phy, fish, heads + newHeads, party),
            _ => throw new InvalidOperationException("the shipped pool holds no " + prize.m_Effect + " prize"),
        };
        if (prize.m_Effect == RouletteData.Enargy)
            GrantedStamina += n;
        Assert.Equal(expected, now);
    }

    [Fact]
    public void A_charged_spin_is_free_without_stamina_and_costs_one_with_it_while_an_ordinary_one_without_opens_the_shop()
    {
        RouletteWindow window = Open();
        (FullEnergyType charge, float phy, bool spins, float after)[] cases =
        [
            (FullEnergyType.LowReady, 0f, true, 0f),
            (FullEnergyType.LowReady, 2f, true, 1f),
            (FullEnergyType.HighReady, 0.5f, true, 0.5f),
            (FullEnergyType.None, 0.9f, false, 0.9f),
            (FullEnergyType.None, 1f, true, 0f),
        ];
        // A charged spin takes a point only if a whole one is there: 2 falls to 1, but 0.5 stays
        // 0.5. An ordinary spin needs a full point, so 0.9 opens the shop and 1 is just enough.
        foreach ((FullEnergyType charge, float phy, bool spins, float after) in cases)
        {
            Info.rouletteEnergy1 = charge == FullEnergyType.LowReady ? 8 : 0;
            Info.rouletteEnergy2 = charge == FullEnergyType.HighReady ? 5 : 0;
            Info.phy = phy;
            // The shop counter runs on through the cases, so each compares with the value it
            // started from.
            int shop = m_shopOpened;

            SharedWindowFixture.Click(window, "Btn_Ro");

            Assert.Equal(spins, Roulette.IsRouletteAnim);
            // Checked before the strip arrives, since an energy prize would change the stamina
            // again.
            Assert.Equal(after, Info.phy);
            Assert.Equal(spins ? shop : shop + 1, m_shopOpened);
            // Finishes the spin with large steps, then any offer is closed, so that the next case
            // does not start with one still open.
            while (Roulette.IsRouletteAnim)
                Roulette.UpdateMotion(1f);
            RouletteADWindowWindowController.Instance.Close();
        }
    }

    [Fact]
    public void A_prize_that_cannot_be_granted_gives_the_stamina_back_and_leaves_the_counters()
    {
        RouletteWindow window = Open();
        var material = new RouletteDataGenerate { m_key = "Material", m_Effect = RouletteData.Item, m_MultiplyingPower = 1, m_Weight = 1, m_BG = "x" };
        // With one row in the pool the draw is certain. The pool was filled when the window
        // opened, so it is emptied first and its total weight recounted afterwards.
        Roulette.Model.allRouletteConfigList.Clear();
        Roulette.Model.allRouletteConfigList.Add(material);
        Roulette.Model.RecountWeight();
        // Before any era is reached no material can be given.
        Player.playerInfo.maxEra = Era.None;
        Info.phy = 2f;

        Assert.True(Spin(window));

        // The press takes a point, 2 to 1, and the failed grant returns it. The spin also adds
        // nothing to the charge, and the failure is logged.
        Assert.Equal(2f, Info.phy);
        Assert.Equal((0, 0), (Info.rouletteEnergy1, Info.rouletteEnergy2));
        Assert.Contains(m_windows.Log.Errors, e => e.Contains(RouletteWindowController.GrantFailedError, StringComparison.Ordinal));

        // The same row can be granted once an era is reached: now the point stays spent, the low
        // counter moves to 1 and one Flint reaches the bag.
        Player.playerInfo.maxEra = Era.Ancient;
        Assert.True(Spin(window));
        Assert.Equal(1f, Info.phy);
        Assert.Equal(1, Info.rouletteEnergy1);
        Assert.Equal(1, WhiskerAge.Game.Main.Bag.BagManager.GetItem("Flint").Count.ToLong());
        Assert.Contains(m_popups, p => p.StartsWith("window CLT_Item_Flint ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rare_spin_that_finds_no_prize_does_not_start_and_spends_nothing()
    {
        RouletteWindow window = Open();
        // A low counter of 8 makes the next spin draw from rare level 2, and this leaves that
        // level without a row.
        Roulette.Model.allRouletteConfigList.RemoveAll(r => r.m_RareLevel == 2);
        // Clears any earlier result, so that it cannot pass for the prize of this spin.
        Roulette.Model.rewardConfig = null;
        Info.rouletteEnergy1 = 8;
        Info.phy = 3f;

        Assert.False(Spin(window));

        Assert.Equal(3f, Info.phy);
        Assert.Contains(m_windows.Log.Errors, e => e.Contains(RouletteWindowController.NoResultError, StringComparison.Ordinal));
    }

    [Fact]
    public void The_pool_is_the_open_rows_then_the_added_ones_once_each_skipping_keys_the_table_lost()
    {
        // Covers a key given twice, a key the table does not hold, and Fish, which must not appear
        // a second time beside its own open row.
        Info.extraUnlockKey.AddRange(["Eureka", "Gone", "Fish", "Eureka"]);

        Roulette.Model.InitRandomPool();

        List<RouletteDataGenerate> table = DataGenerateManager<RouletteDataGenerate>.GetAllDataList();
        // The open rows keep the order of the table, and of the added keys only Eureka remains to
        // follow them.
        Assert.Equal([.. table.Where(r => r.m_AutoUnlock).Select(r => r.m_key), "Eureka"], Roulette.Model.allRouletteConfigList.Select(r => r.m_key));
        Assert.Equal(Roulette.Model.allRouletteConfigList.Sum(r => r.m_Weight), Roulette.Model.weightSum);
        Assert.Contains(m_windows.Log.Errors, e => e.Contains(RouletteWindowRefactorHelper_Model.MissingExtraKeyError + "Gone", StringComparison.Ordinal));
        // A buff that names a prize row shows the row's name.
        Assert.Equal("Game/RouletteName/Fish", BuffDescriptionFactory.RouletteNameKey("Fish"));
    }

    [Fact]
    public void A_portrait_prize_grants_each_new_head_once_and_a_diamond_for_every_repeat()
    {
        // With a single portrait to pick from, a repeat is certain on the second pick.
        RouletteWindowRefactorHelper_Reward.RouletteHeads = () => ["Head_Reward_1"];
        var row = new RouletteDataGenerate { m_key = "Head", m_Effect = RouletteData.HeadPortrait, m_MultiplyingPower = 1 };
        Player.currencyInfo.diamond = 0;

        // Two picks: the first unlocks the portrait, the second finds it owned and pays one
        // diamond. The single pick further down is a repeat too and brings the balance to 2.
        RouletteWindowRefactorHelper_Reward.GetRewardGoods(row, 2);

        Assert.Equal(["Head_Reward_1"], Player.headInfos.unlockHeads);
        Assert.Equal(1, Player.currencyInfo.diamond);

        RouletteWindowRefactorHelper_Reward.GetRewardGoods(row, 1);
        Assert.Single(Player.headInfos.unlockHeads);
        Assert.Equal(2, Player.currencyInfo.diamond);
    }
}
