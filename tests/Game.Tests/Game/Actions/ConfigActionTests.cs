/*
 * Applies the configured reward and unlock actions, by kind and text arguments through
 * ConfigActionManager or directly on an action, and checks their effects. These show in the
 * player's currencies, the count of pending saves, the raised events, the log, the feedback calls
 * and the calls made on the fake game state. All of these hang on global objects, so the
 * constructor resets them and installs recorders, and Dispose resets them again.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Actions;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Game.Tests.Numbers.Conditions;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Persistence.Mirror;
using Zyl.Framework.Core;

namespace WhiskerAge.Game.Tests.Game.Actions;

public sealed class ConfigActionTests : IDisposable
{
    private readonly FakeGameState m_state = new();
    private readonly RecordingFeedback m_feedback = new();
    /// <summary>
    /// Made in the constructor and not here, because field initializers run before the reset in the
    /// constructor body.
    /// </summary>
    private readonly LogCapture m_log;
    private readonly List<string> m_events = [];

    /// <summary>
    /// The reset comes first, so that the recorders are installed on cleared globals, and it runs
    /// outside the log capture, so its entries can't disturb the checks on m_log.
    /// </summary>
    public ConfigActionTests()
    {
        RunResets.ResetAll();
        m_log = new LogCapture();
        m_state.Install();
        ActionFeedback.Current = m_feedback;
        GlobalEvent.AddTypeEvent<DiamondChangeEvent>((e, _) => m_events.Add("diamond " + e.changeNum + " " + e.reason));
        GlobalEvent.AddTypeEvent<CivilizationChangeEvent>((e, _) => m_events.Add("civilization " + e.ChangeNum));
        GlobalEvent.AddTypeEvent<PlayerInfoChangeEvent>((e, _) => m_events.Add("player info"));
        ConfigActionManager.Instance.Init();
    }

    public void Dispose()
    {
        // The capture ends before the reset, which keeps the reset's entries out and restores the
        // standard error setting.
        m_log.Dispose();
        RunResets.ResetAll();
    }

    private static ConfigActionManager Manager => ConfigActionManager.Instance;

    /// <summary>
    /// Tests compare this count before and after an action, so they don't depend on the queue
    /// starting empty.
    /// </summary>
    private static int PendingWrites => MirrorSaveManager.Instance.PendingWriteCount;

    [Fact]
    public void Every_kind_but_the_two_without_a_class_has_its_one_action()
    {
        // Walks the whole enum, so a new kind without an action class fails here. The class name
        // has to be "ConfigAction_" followed by the kind.
        foreach (ConfigActionTypeEnum kind in Enum.GetValues<ConfigActionTypeEnum>())
        {
            if (kind is ConfigActionTypeEnum.UnlockRoulette_AD or ConfigActionTypeEnum.UnlockRoulette_Materials)
            {
                var e = Assert.Throws<NotImplementedException>(() => Manager.DoAction(kind, ["1"]));
                Assert.Equal(kind + " ConfigAction 未实现", e.Message);
                continue;
            }

            IConfigAction action = Manager.GetAction(kind);
            Assert.Equal(kind, action.ActionType);
            Assert.Equal("ConfigAction_" + kind, action.GetType().Name);
        }

        // A second Init must leave the count at 14 and not register kinds twice.
        Manager.Init();
        Assert.Equal(14, Manager.Kinds.Count);
        Manager.DoAction(ConfigActionTypeEnum.None, null);
        Manager.DoAction(ConfigActionTypeEnum.None, ["anything", "-5"]);
        Assert.IsType<ConfigAction_AddFish>(Manager.GetAction<ConfigAction_AddFish>(ConfigActionTypeEnum.AddFish));
        Assert.Throws<InvalidCastException>(() => Manager.GetAction<ConfigAction_AddFish>(ConfigActionTypeEnum.AddDiamond));
        Assert.Empty(m_state.Calls);
    }

    /// <summary>
    /// 30 - 50 is held at 0 and logs an error, while 5 - 5 reaches 0 without one. At the top,
    /// int.MaxValue - 1 + 5 is held at int.MaxValue and doesn't wrap round.
    /// </summary>
    [Theory]
    [InlineData(30, -50, "Shop", true, 0)]
    [InlineData(5, 10, "", true, 15)]
    [InlineData(5, 10, "Quest", false, 15)]
    [InlineData(5, -5, "Quest", true, 0)]
    [InlineData(int.MaxValue - 1, 5, "Quest", true, int.MaxValue)]
    public void Diamonds_change_save_report_and_never_go_below_zero(int start, int change, string reason, bool showUI, int total)
    {
        Player.currencyInfo.diamond = start;
        int writes = PendingWrites;

        AddResAction.AddDiamond.DoAction(change, reason, showUI);

        // An empty reason is replaced by a default, which then appears in the analytics and the
        // event; an info entry records that it was missing.
        string usedReason = reason.Length == 0 ? "GiveDiamond" : reason;
        Assert.Equal(total, Player.currencyInfo.diamond);
        Assert.Equal(writes + 1, PendingWrites);
        Assert.Equal(["WantChangeDiamond changeValue=" + change + " reason=" + usedReason + " total=" + total], m_feedback.Analytics);
        // The event carries the change asked for, not the one applied: with 30 diamonds and a
        // change of -50 it still says -50.
        Assert.Equal(["diamond " + change + " " + usedReason], m_events);
        Assert.Equal(change > 0 && showUI, m_state.Calls.Any(c => c.StartsWith("reward icon_GiveDiamond ", StringComparison.Ordinal)));
        // The sum is made as long because int.MaxValue - 1 + 5 would wrap to a negative int and
        // wrongly expect the error.
        Assert.Equal((long)start + change < 0, m_log.Errors.Any(l => l.StartsWith("扣除钻石时 剩余值为负数 reason=" + usedReason + " , change=" + change + ",stack=", StringComparison.Ordinal)));
        Assert.Equal(reason.Length == 0, m_log.Infos.Contains(" 给钻石的原因为空：" + change));
    }

    [Fact]
    public void Diamonds_from_texts_use_the_default_reason_and_show_the_reward()
    {
        Manager.DoAction(ConfigActionTypeEnum.AddDiamond, ["7"]);
        // No arguments count as a change of 0: the event is still raised, but a reward shows only
        // for a gain.
        Manager.DoAction(ConfigActionTypeEnum.AddDiamond, null);

        Assert.Equal(7, Player.currencyInfo.diamond);
        Assert.Equal(["diamond 7 GiveDiamond", "diamond 0 GiveDiamond"], m_events);
        Assert.Single(m_state.Calls, c => c.StartsWith("reward ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The total is rounded down: 1 + 2.5 gives 3 and 10 - 0.5 gives 9. Cutting -0.5 to 0 first
    /// would leave 10. A null or empty amount changes nothing, yet the save and the event still
    /// happen.
    /// </summary>
    [Theory]
    [InlineData("400", "-1000", "0")]
    [InlineData("1", "2.5", "3")]
    [InlineData("10", "-0.5", "9")]
    [InlineData("600", null, "600")]
    [InlineData("600", "", "600")]
    [InlineData("0", "1e30", "1000000000000000000000000000000")]
    [InlineData("5", "-5", "0")]
    public void Fish_are_whole_and_never_negative(string start, string? change, string total)
    {
        Player.currencyInfo.fish = new BigNumber(start);
        int writes = PendingWrites;

        Manager.DoAction(ConfigActionTypeEnum.AddFish, [change!]);

        Assert.Equal(total, Player.currencyInfo.fish.ToString());
        Assert.Empty(Player.currencyInfo.fish.DecimalPart);
        Assert.Equal(writes + 1, PendingWrites);
        Assert.Equal(["player info"], m_events);
        Assert.Empty(m_feedback.Analytics);
        Assert.Empty(m_state.Calls);
    }

    [Fact]
    public void Fish_in_the_reward_style_open_the_window_and_a_faulty_amount_changes_nothing()
    {
        Player.currencyInfo.fish = new BigNumber(10);

        // The window opens only because this style asks for it; the same action through the
        // manager shows none.
        AddResAction.AddFish.DoAction(new BigNumber(5), ConfigAction_AddFish.UIEffectStyle.RewardWindow);
        // The amount is parsed before the fish are touched, so the total stays at the 15 reached
        // by the call above.
        Assert.Throws<NumberException>(() => Manager.DoAction(ConfigActionTypeEnum.AddFish, ["12abc"]));

        Assert.Equal("15", Player.currencyInfo.fish.ToString());
        Assert.Single(m_state.Calls, c => c.StartsWith("reward icon_Fish ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The arguments are amount, a flag where "1" suppresses the flying effect, and reason. Only
    /// the amount is needed here: a missing flag means fly, and a missing reason becomes "Default"
    /// with an error in the log. Unlike diamonds, points may go negative: 3 - 10 = -7. An
    /// unreadable amount counts as 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "5" }, 3, 8, "Default", true)]
    [InlineData(new[] { "5", "1", "Quest" }, 3, 8, "Quest", false)]
    [InlineData(new[] { "-10", "0", "Build" }, 3, -7, "Build", true)]
    [InlineData(new[] { "x" }, 3, 3, "Default", true)]
    public void Civilization_points_change_without_a_bound_and_fly_unless_told_not_to(string[] args, int start, int total, string reason, bool fly)
    {
        Player.currencyInfo.civilizationPoint = start;
        int writes = PendingWrites;

        Manager.DoAction(ConfigActionTypeEnum.AddCivilization, args);

        Assert.Equal(total, Player.currencyInfo.civilizationPoint);
        Assert.Equal(writes + 1, PendingWrites);
        // The effect gets the totals before and after, so the "x" row still flies, from 3 to 3.
        Assert.Equal(fly ? ["fly " + start + " " + total] : [], m_feedback.Flies);
        Assert.Equal(["claimCivilization reason=" + reason + " amount=" + (total - start)], m_feedback.Analytics);
        Assert.Equal(["civilization " + (total - start)], m_events);
        Assert.Equal(reason == "Default", m_log.Errors.Contains("添加文明点 原因为空"));
    }

    [Fact]
    public void Civilization_points_from_no_texts_change_nothing()
    {
        Player.currencyInfo.civilizationPoint = 3;

        // Null and empty arguments stop the action before it raises an event, whereas an
        // unreadable amount goes on with a change of 0.
        Manager.DoAction(ConfigActionTypeEnum.AddCivilization, null);
        Manager.DoAction(ConfigActionTypeEnum.AddCivilization, []);

        Assert.Equal(3, Player.currencyInfo.civilizationPoint);
        Assert.Empty(m_events);
    }

    /// <summary>
    /// Each row gives the kind, its arguments, and the state calls and hints expected from one
    /// application. Rows without calls hold amounts that are zero, unreadable or missing, and a
    /// lacking item asked for while no era has items.
    /// </summary>
    public static TheoryData<ConfigActionTypeEnum, string[], string[], int> Kinds => new()
    {
        { ConfigActionTypeEnum.UnlockGreatnessCat, ["cat1"], ["cat cat1"], 0 },
        { ConfigActionTypeEnum.UnlockFlotage, ["float1"], ["flotage float1"], 0 },
        { ConfigActionTypeEnum.UnlockRoulette, ["r1"], ["roulette saved r1"], 1 },
        { ConfigActionTypeEnum.UnlockMiniGameCivilizationAnyColorBox, [], ["anybox saved"], 1 },
        { ConfigActionTypeEnum.UnlockMiniGameFishTwoWayHook, [], ["hook saved"], 1 },
        { ConfigActionTypeEnum.AddPartyCatCount, ["2"], ["party 2"], 1 },
        { ConfigActionTypeEnum.AddPartyCatCount, ["0"], [], 0 },
        { ConfigActionTypeEnum.AddPartyCatCount, ["many"], [], 0 },
        { ConfigActionTypeEnum.AddMiniGamePlayTimes, ["0"], [], 0 },
        { ConfigActionTypeEnum.AddMiniGamePlayTimes, [], [], 0 },
        { ConfigActionTypeEnum.AddLackItem, ["2", "5"], [], 0 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kind_applied_twice_does_what_it_says_and_unlocks_show_their_hint_once(ConfigActionTypeEnum kind, string[] args, string[] calls, int hints)
    {
        Manager.DoAction(kind, args);
        Manager.DoAction(kind, args);

        // These three kinds reach the game state on each application. The other unlocks take
        // effect once, so their second application must add neither a call nor a hint.
        string[] expected = kind is ConfigActionTypeEnum.UnlockGreatnessCat or ConfigActionTypeEnum.UnlockFlotage or ConfigActionTypeEnum.AddPartyCatCount
            ? [.. calls, .. calls]
            : calls;
        Assert.Equal(expected, m_state.Calls);
        Assert.Equal(kind == ConfigActionTypeEnum.AddPartyCatCount ? hints * 2 : hints, m_feedback.Hints.Count);
        // A party count of 0 or one that can't be read logs this error per application, hence 2
        // for the two calls.
        Assert.Equal(kind == ConfigActionTypeEnum.AddPartyCatCount && calls.Length == 0 ? 2 : 0,
            m_log.Errors.Count(l => l == "ConfigAction 派对 创建数量异常，请检查配置"));
    }

    [Fact]
    public void Items_go_to_the_bag_and_show_the_reward_whether_or_not_it_took_them()
    {
        Manager.DoAction(ConfigActionTypeEnum.AddItem, ["wood", "3"]);
        new ConfigAction_AddItem().DoAction("wood", "lots", true);
        new ConfigAction_AddItem().DoAction("wood", "4", false);

        // "lots" adds 0, so the bag holds 3 + 0 + 4 = 7. The reward still shows for it, and only
        // the last call, with false, shows none.
        Assert.Equal(7, m_state.Bag["wood"]);
        Assert.Equal(2, m_state.Calls.Count(c => c.StartsWith("reward icon_wood ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_lacking_item_is_one_of_the_highest_eras_items_in_an_amount_from_the_least_to_below_the_bound()
    {
        m_state.ItemsByEra[1] = ["stone", "wood"];
        m_state.ItemsByEra[3] = ["iron"];
        // At era 0 the items come from the list under 1, so stone and wood must both turn up
        // before the era is raised.
        m_state.MaxEra = 0;
        // Draws from 2 up to but not including 5. With 200 random draws, each amount and item
        // practically always appears.
        for (int i = 0; i < 200; i++)
            Manager.DoAction(ConfigActionTypeEnum.AddLackItem, ["2", "5"]);
        m_state.MaxEra = 3;
        // A single argument is the exact amount, and era 3 offers only iron, so the last call is
        // fully known.
        Manager.DoAction(ConfigActionTypeEnum.AddLackItem, ["6"]);

        var amounts = m_state.Calls.Where(c => c.StartsWith("item ", StringComparison.Ordinal)).Select(c => c.Split(' ')).ToList();
        Assert.Equal(["2", "3", "4", "6"], amounts.Select(a => a[2]).Distinct().Order());
        Assert.Equal(["iron", "stone", "wood"], amounts.Select(a => a[1]).Distinct().Order());
        Assert.Equal(["iron", "6"], amounts[^1][1..]);
    }

    [Fact]
    public void Tickets_are_added_up_to_their_limit_with_a_hint()
    {
        Manager.DoAction(ConfigActionTypeEnum.AddMiniGamePlayTimes, ["3"]);
        // 3 + 20 is held at the limit of 10. The false suppresses the hint, so the one hint comes
        // from the first call.
        new ConfigAction_AddMiniGamePlayTimes().DoAction(20, false);

        Assert.Equal(10, m_state.PlayTimes);
        Assert.Single(m_feedback.Hints);
    }

    /// <summary>
    /// Hours 7 and 17 both count as day; 6 and 18 are the first hours outside on either side.
    /// </summary>
    [Theory]
    [InlineData(6, "meteorShower")]
    [InlineData(7, "rainbow")]
    [InlineData(17, "rainbow")]
    [InlineData(18, "meteorShower")]
    [InlineData(0, "meteorShower")]
    public void The_encounter_is_the_days_from_seven_to_seventeen_oclock(int hour, string key)
    {
        Assert.Equal(key, ConfigAction_TriggerEncounter.GetFlotageKey(hour));

        Manager.DoAction(ConfigActionTypeEnum.TriggerEncounter, null);
        // The action isn't given the row's hour, so the expected text asks for the key in the form
        // without an hour too.
        Assert.Equal(["encounter " + ConfigAction_TriggerEncounter.GetFlotageKey()], m_state.Calls);
    }

    /// <summary>
    /// AddItem needs two arguments, so one is already too few. Null arguments must fail with the
    /// same index error as an empty array, and before anything reaches the game state.
    /// </summary>
    [Theory]
    [InlineData(ConfigActionTypeEnum.UnlockGreatnessCat, new string[0])]
    [InlineData(ConfigActionTypeEnum.UnlockFlotage, null)]
    [InlineData(ConfigActionTypeEnum.UnlockRoulette, new string[0])]
    [InlineData(ConfigActionTypeEnum.AddItem, new[] { "wood" })]
    [InlineData(ConfigActionTypeEnum.AddPartyCatCount, new string[0])]
    public void A_missing_required_argument_fails_with_an_index_error(ConfigActionTypeEnum kind, string[]? args)
    {
        Assert.Throws<IndexOutOfRangeException>(() => Manager.DoAction(kind, args));
        Assert.Empty(m_state.Calls);
    }

    /// <summary>
    /// Keeps feedback calls as plain text, so tests can compare them with literals.
    /// </summary>
    private sealed class RecordingFeedback : IActionFeedback
    {
        public List<string> Hints { get; } = [];

        public List<string> Analytics { get; } = [];

        public List<string> Flies { get; } = [];

        public void ShowHint(string text) => Hints.Add(text);

        /// <summary>
        /// Implemented explicitly because the list property already has the name Analytics. The
        /// pairs are joined in the dictionary's own order, which the expected texts rely on.
        /// </summary>
        void IActionFeedback.Analytics(string eventID, Dictionary<string, string> data) =>
            Analytics.Add(eventID + " " + string.Join(" ", data.Select(p => p.Key + "=" + p.Value)));

        public void FlyCivilization(int from, int to) => Flies.Add("fly " + from + " " + to);
    }
}
