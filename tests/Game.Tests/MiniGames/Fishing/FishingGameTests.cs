/*
 * Runs whole turns and single casts of the fishing game and checks catches, score, shop purchases,
 * ads and the final payout. Each test first replaces the tables it depends on and only then calls
 * `m_f.Start`, so the game begins with those rows. Time moves in two ways: TicksUntil steps the
 * game alone for exact tick counts, while `m_f.Run` and Waiting also run the host, which the
 * windows and dialogs need. A turn that meets its target leads to the shop, and closing the shop
 * starts the next turn.
 */
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Tests.Game.Hud;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.MiniGames.Fishing;
using WhiskerAge.Numbers;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.MiniGames.Fishing;

/// <summary>The fishing game through the manager on a headless host, over small tables of turns, pond items and offers.</summary>
public sealed class FishingGameTests : IDisposable
{
    private readonly FishingFixture m_f = new();

    public void Dispose() => m_f.Dispose();

    private static MiniGameFishingPlayerController Cat(NewMiniGameFishingController game) => game.FishPlayer!;

    // Ticks until the hook is in the state, counting the ticks; a generous guard stops a hook that never gets there.
    private static int TicksUntil(NewMiniGameFishingController game, FishingGameHookStateEnum state, float dt = 0.25f)
    {
        // The state is read after each tick, so the result is at least 1 even if the hook was in
        // that state beforehand. At the default step the guard allows 100 simulated seconds.
        for (int n = 1; n <= 400; n++)
        {
            FishingFixture.Tick(game, dt);
            if (Cat(game).Model.HookState == state)
                return n;
        }

        throw new InvalidOperationException("the hook never reached " + state);
    }

    private static void Shop(params string[] rows) =>
        FishingFixture.Table<MiniGameFishingShopItemDataGenerate>("MiniGameFishingShopItemData", rows);

    /// <summary>
    /// Builds one tab-separated shop row, so the order of the values must match the table's
    /// columns. A price of 10 writes 10 and 11, and the whole-game test expects 10 to be charged.
    /// </summary>
    private static string Offer(string key, string effect, string value, int price, int prob = 100) =>
        $"{key}\tGame/FishingShopItemName/mgf_shop_bomb\tGame/FishingShopItemDescription/mgf_shop_bomb\tCLT_Fishing_Bomb\t{effect}\t{value}\t{price}\t{price + 1}\t{prob}";

    /// <summary>
    /// The hook returns from three quarters of the way, so the way up takes 0.75 s times the
    /// weight, in ticks of 0.25 s: 3 for weight 1, 6 for weight 2, and 10.5 rounded up to 11 for
    /// weight 3.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(2f, 6)]
    [InlineData(3.5f, 11)]
    public void At_hook_speed_1_the_hook_takes_1_s_down_and_the_weight_of_its_catch_times_1_s_back(float weight, int ticksUp)
    {
        FishingFixture.Turns((1, 0, 60, 1f, 1, 0));
        FishingFixture.BottomPond(weight);
        NewMiniGameFishingController game = m_f.Start();
        MiniGameFishingPlayerController cat = Cat(game);
        MiniGameFishingPondItemController garbage = Assert.Single(game.TurnPondItems);
        Vector2 before = cat.MoveComponent.Model.positionBase;

        // An empty cast: the item is moved out of the hook's way first.
        garbage.MoveComponent.SetPosition(new Vector2(-5000, 0));
        cat.HookStart();
        // Four ticks of 0.25 s make the one second down, and an empty hook needs the same time
        // back up.
        Assert.Equal(4, TicksUntil(game, FishingGameHookStateEnum.Exit));
        Assert.Equal(4, TicksUntil(game, FishingGameHookStateEnum.Hide));
        Assert.Equal(before, cat.MoveComponent.Model.positionBase);

        // A cast whose hook meets the item three quarters down comes back from there at the item's weight.
        Vector2 hook = cat.Hook.GetHookStartPos();
        // Subtracting half of the item's width of 1000 puts it beneath the hook.
        garbage.MoveComponent.SetPosition(new Vector2(hook.x - 500, 0));
        cat.HookStart();
        // A second start during a cast must leave the running cast as it is.
        cat.HookStart();
        Assert.Equal(4, TicksUntil(game, FishingGameHookStateEnum.Exit));
        Assert.Same(garbage, cat.Hook.HookItem);
        // The fourth tick both catches the item and makes the first step back. For weight 2 that
        // is 0.75 - 0.125 = 0.625, and it is why one tick fewer than ticksUp remains below.
        Assert.Equal(0.75f - (0.25f / weight), cat.Model.hookDownRatio01, 0.0001f);
        Assert.Equal(ticksUp - 1, TicksUntil(game, FishingGameHookStateEnum.Hide));
        Assert.Equal(5, game.Model.Score);
        Assert.True(garbage.HasDisposed);
        Assert.Empty(game.TurnPondItems);
        Assert.Empty(m_f.Games.Errors);
    }

    [Fact]
    public void A_goods_item_pays_its_amount_times_the_turn_bonus_floored_and_a_game_of_score_0_still_awards_fish_0()
    {
        FishingFixture.Turns((1, 0, 60, 1.5f, 0, 1));
        FishingFixture.BottomPond();
        NewMiniGameFishingController game = m_f.Start();
        MiniGameFishingPondItemController goods = Assert.Single(game.TurnPondItems);
        Assert.NotNull(goods.Rewards);
        string key = goods.Rewards!.key!;
        Assert.NotEqual("Fish", key);

        // The offer's columns may differ in their multiplier, so the drawn one sets the amount.
        int paid = (int)(game.GetAwardMulByConfig(key) * 1.5f);
        game.AddResource(goods);
        Assert.Equal(new BigNumber(paid), game.Model.StoreAward[key]);
        Assert.Equal(0, game.Model.Score);

        game.FinishGame();
        m_f.Run(0.5f);
        MiniGameResultWindow window = UIManager.GetUI<MiniGameResultWindow>()!;
        // The goods come first and the fish last; a score of 0 still gives the fish an entry
        // showing 0.
        Assert.Equal([paid.ToString(System.Globalization.CultureInfo.InvariantCulture), "0"], window.Items.Select(i => i.GetText(BagItem.c_Txt_Count).Content));
        Assert.Empty(m_f.Games.Errors);
    }

    [Fact]
    public void A_missed_target_is_forgiven_once_by_an_ad_that_opens_the_shop_and_the_second_miss_ends_the_game()
    {
        // The ponds are empty, so a target of 100 can't be reached and every turn of one second is
        // missed.
        FishingFixture.Turns((1, 100, 1, 1f, 0, 0), (2, 100, 1, 1f, 0, 0), (3, 100, 1, 1f, 0, 0));
        NewMiniGameFishingController game = m_f.Start();
        m_f.Run(1.5f);

        DialogWindow dialog = UIManager.GetUI<DialogWindow>()!;
        Assert.False(game.Model.IsGameRunning);
        Assert.Equal(0, game.Model.ContinueTurnAdDialogue_ShowTimes);
        HudFixture.Click(dialog, DialogWindow.OkButtonElement);
        m_f.Run(0.5f);
        Assert.Null(game.ShopController!.View);
        // The fixture only records the ad request, so the test completes it by hand. The shop has
        // to wait for this callback; the OK click alone must not open it.
        m_f.Ads.Single().onComplete!();
        Assert.NotNull(game.ShopController.View);

        HudFixture.Click(game.ShopController.View!, MiniGameFishingShopView.CloseButton);
        // The turn index counts from 0, so 1 is the second turn.
        Assert.Equal(1, game.Model.NowTurnIndex);
        Assert.True(game.Model.IsGameRunning);
        m_f.Run(1.5f);

        Assert.False(game.Inited);
        Assert.NotNull(UIManager.GetUI<MiniGameResultWindow>());
        // The second miss must go straight to the result window, without asking for another ad.
        Assert.Single(m_f.Ads);
    }

    [Fact]
    public void A_shop_that_draws_nothing_goes_on_to_the_next_turn_and_an_empty_pool_puts_none_of_its_kind_in_the_pond()
    {
        // A probability of -1 keeps the only offer from being drawn, so the shop has nothing to
        // show.
        Shop(Offer("never", "Bomb", "1", 10, prob: -1));
        FishingFixture.Turns((1, 0, 1, 1f, 2, 0), (2, 0, 60, 1f, 2, 1));
        // The table holds garbage only, so the goods item that the second turn asks for has no
        // pool to come from.
        FishingFixture.Table<MiniGameFishingDataGenerate>("MiniGameFishingData", "g\tMGF_PondItem\t80,80\tCLT_Garbage_RustyCan\t0\t1\t1\t1\tGarbage\t5\t10|20\t0");
        NewMiniGameFishingController game = m_f.Start();
        Assert.Equal(2, game.TurnPondItems.Count);

        m_f.Run(1.5f);

        Assert.Equal(1, game.Model.NowTurnIndex);
        Assert.True(game.Model.IsGameRunning);
        Assert.Null(game.ShopController!.View);
        // The second turn still gets its two garbage items; the missing goods item is logged and
        // skipped.
        Assert.Equal(2, game.TurnPondItems.Count);
        // The order matters: the shop's failed draw comes before the next turn fills its pond.
        Assert.Equal(
            [MiniGameFishingShopController.EndlessDrawLog, string.Format(System.Globalization.CultureInfo.InvariantCulture, NewMiniGameFishingController.EmptyPoolFormat, MiniGameFishingItemTypeEnum.Goods)],
            m_f.Games.Errors);
    }

    [Fact]
    public void A_whole_game_catches_buys_a_bomb_with_score_for_the_next_turn_and_pays_its_goods_and_fish_into_the_bag()
    {
        Player.playerBuffEffectInfo.popuAddSpeed = new BigNumber(10);
        Player.currencyInfo.diamond = 5;
        BigNumber fish = Player.currencyInfo.fish;
        // Diamond is the only reward besides fish, so the drawn goods item has a known key.
        FishingFixture.Table<MigrateMiniGameDataGenerate>("MigrateMiniGameData",
            "mg_fishing\t120\tGame/MiniGameName/mg_fishing\tNone\tFishingGame\tFish\tDiamond\tDiamond\tDiamond\t20000\t10000\t10000\t10000");
        // Three garbage items at 5 points give 15. The bomb costs 10, and the 5 left just meet the
        // second turn's target.
        FishingFixture.Turns((1, 10, 8, 1f, 3, 0), (2, 5, 8, 2f, 0, 1));
        FishingFixture.BottomPond();
        Shop(Offer("bomb", "Bomb", "1", 10), Offer("hook", "Unlock_TwoWayHook", "1", 1));
        NewMiniGameFishingController game = m_f.Start();
        MiniGameFishing view = game.FishingView!;

        // Three casts from the fishing button, once the cat has walked into the pond.
        m_f.Run(1.5f);
        for (int cast = 0; cast < 3; cast++)
        {
            HudFixture.Click(view, MiniGameFishing.FishingButton);
            // Each cast has to finish before the next click, since a start during a running cast
            // has no effect.
            Waiting(() => Cat(game).Model.HookState == FishingGameHookStateEnum.Hide);
        }

        Assert.Equal(15, game.Model.Score);
        Waiting(() => game.ShopController!.View != null);
        MiniGameFishingShopView shop = game.ShopController!.View!;
        // The two-way hook is not offered before the player has unlocked it.
        Assert.Equal(["bomb"], game.ShopController.Model!.currentShopItems.Select(o => o.config.m_key));
        Assert.Equal(MiniGameFixture.Text(MiniGameFishingShopController.ScoreNowKey, 15), shop.GetText(MiniGameFishingShopView.NowScoreElement).Content);
        HudFixture.Click(shop, MiniGameFishingShopView.PurchaseButton);
        // The second click must not charge again: the score stays at 15 - 10 = 5.
        HudFixture.Click(shop, MiniGameFishingShopView.PurchaseButton);
        Assert.Equal(5, game.Model.Score);
        Assert.Equal(MiniGameFixture.Text(MiniGameFishingShopController.PurchaseDoneKey), shop.GetText(MiniGameFishingShopView.PurchaseTextElement).Content);
        Assert.Equal(MiniGameFixture.Text(MiniGameFishingShopController.ScoreNowKey, 5), shop.GetText(MiniGameFishingShopView.NowScoreElement).Content);
        HudFixture.Click(shop, MiniGameFishingShopView.CloseButton);

        // The bomb arrives with the next turn; the goods item is caught with the turn's bonus of 2; the fish count twice the score in seconds.
        Assert.Equal(1, game.Model.BombCount);
        Assert.Equal(MiniGameFixture.Text(MiniGameFishing.BombNumberKey, "1"), view.GetText(MiniGameFishing.BombCountElement).Content);
        HudFixture.Click(view, MiniGameFishing.FishingButton);
        Waiting(() => Cat(game).Model.HookState == FishingGameHookStateEnum.Hide);
        Assert.Equal(new BigNumber(2), game.Model.StoreAward["Diamond"]);

        Waiting(() => UIManager.GetUI<MiniGameResultWindow>() != null);
        MiniGameResultWindow window = UIManager.GetUI<MiniGameResultWindow>()!;
        // One diamond times the bonus of 2 gives 2. The score of 5 stands for 10 seconds of fish
        // at 10 a second, so 100.
        Assert.Equal(["2", "100"], window.Items.Select(i => i.GetText(BagItem.c_Txt_Count).Content));
        HudFixture.Click(window, MiniGameResultWindow.OkButton);
        m_f.Run(0.5f);

        // The 5 diamonds set at the start plus the 2 earned.
        Assert.Equal(7, Player.currencyInfo.diamond);
        Assert.Equal(fish + new BigNumber(100), Player.currencyInfo.fish);
        Assert.Null(MiniGameFixture.Manager.CurrentMiniGame);
        Assert.Empty(m_f.Games.Errors);
    }

    [Fact]
    public void A_bomb_drops_the_catch_without_score_and_a_second_one_waits_until_the_first_is_gone()
    {
        FishingFixture.Turns((1, 0, 60, 1f, 1, 0));
        // The heavy catch needs about 2.75 s more after the first step back, longer than the 2 s
        // (40 ticks of 0.05 s) allowed for the bomb below, so it can't land first.
        FishingFixture.BottomPond(garbageWeight: 4f);
        NewMiniGameFishingController game = m_f.Start();
        MiniGameFishingPlayerController cat = Cat(game);
        MiniGameFishingPondItemController garbage = Assert.Single(game.TurnPondItems);
        garbage.MoveComponent.SetPosition(new Vector2(cat.Hook.GetHookStartPos().x - 500, 0));
        game.AddBomb(2);
        cat.HookStart();
        TicksUntil(game, FishingGameHookStateEnum.Exit);
        Assert.Same(garbage, cat.Hook.HookItem);

        game.UseBomb();
        MiniGameFishingItemBombController bomb = game.CurrentBomb!;
        // With a bomb already under way this call must neither replace it nor spend the remaining
        // one.
        game.UseBomb();
        Assert.Same(bomb, game.CurrentBomb);
        Assert.Equal(1, game.Model.BombCount);
        for (int n = 0; n < 40 && !bomb.HasExploded; n++)
            FishingFixture.Tick(game, 0.05f);

        Assert.True(bomb.HasExploded);
        Assert.Null(cat.Hook.HookItem);
        Assert.True(garbage.HasDisposed);
        // The explosion frees the hook but doesn't end the cast; the empty hook still has to
        // travel home.
        Assert.Equal(FishingGameHookStateEnum.Exit, cat.Model.HookState);
        TicksUntil(game, FishingGameHookStateEnum.Hide, 0.05f);
        Assert.Equal(0, game.Model.Score);
        Assert.Empty(game.Model.StoreAward);
        Assert.Empty(m_f.Games.Errors);
    }

    [Fact]
    public void Boosts_bought_after_a_turn_act_in_the_next_turn_only_and_the_two_way_hook_is_offered_once_unlocked()
    {
        Player.miniGameInfo.isUnlockMiniGameFishTwoWayHook = true;
        // The offers are free because nothing is caught and the score stays at 0. The unlock flag
        // above has to be set before the shop draws, or the hook offer would be left out.
        Shop(Offer("speed", "SpeedMul_Hook", "1", 0), Offer("time", "AddTurnTime", "10", 0), Offer("hook", "Unlock_TwoWayHook", "1", 0), Offer("odd", "Null", "x", 0));
        FishingFixture.Turns((1, 0, 1, 1f, 0, 0), (2, 0, 1, 1f, 0, 0), (3, 0, 1, 1f, 0, 0));
        NewMiniGameFishingController game = m_f.Start();
        m_f.Run(1.5f);
        MiniGameFishingShopController shop = game.ShopController!;
        Assert.Equal(["speed", "time", "hook", "odd"], shop.Model!.currentShopItems.Select(o => o.config.m_key));
        // Only the first three offers are bought; each must be selected before the purchase call.
        for (int i = 0; i < 3; i++)
        {
            shop.OnClickItem(i);
            shop.OnClickPurchase();
        }

        HudFixture.Click(shop.View!, MiniGameFishingShopView.CloseButton);
        MiniGameFishingEffectModel boosts = game.CurrentTurnEffectCtrl.m_Model;
        Assert.Equal((2f, 10, true), (boosts.hookSpeedMul, boosts.extractTurnTime, boosts.unlockTwoWayHook));
        // The turn's own 1 s plus the 10 s bought.
        Assert.Equal(11, game.CurrentTurnEffectCtrl.GetTurnLimitTimeWithBuff());

        // 11.5 s outlast the extended turn, so the shop is open again. Its closing starts the
        // third turn, where the multiplier is back at 1 and the other boosts are gone.
        m_f.Run(11.5f);
        HudFixture.Click(shop.View!, MiniGameFishingShopView.CloseButton);
        Assert.Equal(2, game.Model.NowTurnIndex);
        boosts = game.CurrentTurnEffectCtrl.m_Model;
        Assert.Equal((1f, 0, false), (boosts.hookSpeedMul, boosts.extractTurnTime, boosts.unlockTwoWayHook));
    }

    /// <summary>
    /// Runs the host in steps of 0.1 s until the condition holds, for at most 400 steps or 40
    /// simulated seconds, then fails the test. The condition is tested first, so one that already
    /// holds costs no time.
    /// </summary>
    private void Waiting(Func<bool> condition)
    {
        for (int n = 0; n < 400 && !condition(); n++)
            m_f.Run(0.1f);
        Assert.True(condition());
    }
}
