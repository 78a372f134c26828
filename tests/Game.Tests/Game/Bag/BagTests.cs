/*
 * Exercises BagManager and the item controllers it hands out against an in-memory item table.
 * Tests seed the Player records directly, act through a controller or the manager, then compare
 * the records, the captured log and the collected change events. Materials live in the item
 * dictionary and raise events, while currencies pass through to other records and do neither. The
 * last tests cover the item models built from dictionaries, arrays and separated strings. The
 * records and the event hub are shared state, so the constructor and Dispose both reset them.
 */
using WhiskerAge.Content.Loading;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.Game.Bag;

/// <summary>The bag over a small item table: materials in the bag record, currencies in their owners' records.</summary>
public sealed class BagTests : IDisposable
{
    /// <summary>
    /// Three heading rows (names, types, a note) come before the data. A LimitAmount of 0 means no
    /// limit, which the Free row relies on. Row order matters too, because the copy of the held
    /// items is expected in this order.
    /// </summary>
    private const string Table =
        "Key\tEra\tName\tDescription\tIconResName\tLimitAmount\tItemType\tShowInBag\n"
        + "type\tEnum|WhiskerAge.Content.Tables.Era\tString\tString\tString\tInt\tEnum|WhiskerAge.Content.Tables.Economy.ItemTypeEnum\tBool\n"
        + "note\t\t\t\t\t\t\t\n"
        + "Flint\tAncient\tn\td\ti\t10\tMaterial\ttrue\n"
        + "Single\tAncient\tn\td\ti\t1\tMaterial\ttrue\n"
        + "Free\tAncient\tn\td\ti\t0\tMaterial\tfalse\n"
        + "Gold\tAncient\tn\td\ti\t0\tCurrency\ttrue\n"
        + "Fish\tAncient\tn\td\ti\t0\tCurrency\tfalse\n"
        + "Diamond\tAncient\tn\td\ti\t0\tCurrency\tfalse\n"
        + "Civilization\tAncient\tn\td\ti\t0\tCurrency\tfalse\n"
        + "RareMetals\tAncient\tn\td\ti\t0\tCurrency\tfalse\n"
        + "ADTicket\tAncient\tn\td\ti\t0\tCurrency\ttrue\n"
        + "PhysicalPower\tAncient\tn\td\ti\t0\tCurrency\tfalse\n"
        + "MiniGameTicket\tAncient\tn\td\ti\t0\tCurrency\tfalse\n";

    private readonly LogCapture m_log = new();
    /// <summary>
    /// Filled by OnChanged in the order of the events, so a test can check both how many were
    /// raised and their counts.
    /// </summary>
    private readonly List<BagItemAmountChangedEvent> m_changes = [];

    public BagTests()
    {
        RunResets.ResetAll();
        var source = new FakeTextSource();
        source.Texts["ItemData"] = Table;
        TextResources.Source = source;
        ActionFeedback.Current = new Quiet();
        GlobalEvent.AddTypeEvent<BagItemAmountChangedEvent>(OnChanged);
    }

    public void Dispose()
    {
        GlobalEvent.RemoveTypeEvent<BagItemAmountChangedEvent>(OnChanged);
        RunResets.ResetAll();
        m_log.Dispose();
    }

    /// <summary>
    /// A named method rather than a lambda, so that Dispose can unsubscribe the same handler the
    /// constructor added.
    /// </summary>
    private void OnChanged(BagItemAmountChangedEvent e, params object[] args) => m_changes.Add(e);

    /// <summary>
    /// Writes the record without going through AddItem, so no limit is applied and no change event
    /// lands in m_changes.
    /// </summary>
    private static void Hold(string key, int count) => Player.itemsInfo.itemsDic[key] = new ItemInfo { key = key, count = new BigNumber(count) };

    /// <summary>
    /// Reads through the controller, which answers 0 for a material that has no entry.
    /// </summary>
    private static long Held(string key) => BagManager.GetItem(key).Count.ToLong();

    [Theory]
    // The limit may be held but not passed: 9 + 1 reaches the limit of 10.
    [InlineData("Flint", 9, "1", true, 10, false)]
    [InlineData("Flint", 8, "1", true, 9, false)]
    [InlineData("Flint", 10, "1", false, 10, false)]
    [InlineData("Flint", 8, "3", false, 8, false)]
    [InlineData("Single", 0, "1", true, 1, false)]
    [InlineData("Single", 1, "1", false, 1, false)]
    [InlineData("Free", 0, "2000000000", true, 2000000000, false)]
    [InlineData("Flint", 2, "0", true, 2, false)]
    [InlineData("Flint", 2, "-3", false, 2, true)]
    [InlineData("Flint", 2, "2.5", false, 2, true)]
    [InlineData("Flint", 2, "x", false, 2, true)]
    public void Adding_a_material_keeps_within_its_limit_and_takes_only_whole_positive_amounts(string key, int held, string add, bool added, long after, bool warns)
    {
        // With nothing held no entry is made, so the ContainsKey check below shows whether AddItem
        // created one.
        if (held > 0)
            Hold(key, held);

        Assert.Equal(added, BagManager.GetItem(key).AddItem(add));

        Assert.Equal(after, Held(key));
        Assert.Equal(held > 0 || added, Player.itemsInfo.itemsDic.ContainsKey(key));
        // A refused amount is not cut down to fit: 8 + 3 passes 10, so 8 stays and no event comes.
        // Adding "0" succeeds and does raise an event, from 2 to 2.
        Assert.Equal(added ? [(key, (long)held, after)] : [], m_changes.Select(c => (c.Key, c.PrevCount.ToLong(), c.CurCount.ToLong())));
        // Running into the limit is an ordinary refusal without a warning; a negative, fractional
        // or unreadable amount logs one.
        Assert.Equal(warns, m_log.Warnings.Any());
    }

    [Theory]
    [InlineData(5, "2", true, 3)]
    [InlineData(5, "5", true, 0)]
    [InlineData(5, "6", false, 5)]
    [InlineData(0, "1", false, 0)]
    [InlineData(5, "0", true, 5)]
    [InlineData(5, "-1", false, 5)]
    [InlineData(5, "2.5", false, 5)]
    public void Taking_a_material_away_needs_enough_held_and_removes_an_emptied_entry(int held, string take, bool taken, long after)
    {
        if (held > 0)
            Hold("Flint", held);

        Assert.Equal(taken, BagManager.GetItem("Flint").ReduceItem(take));

        Assert.Equal(after, Held("Flint"));
        // Taking 5 of 5 leaves no zero entry behind: the key itself goes, and Held then reads 0.
        Assert.Equal(after > 0, Player.itemsInfo.itemsDic.ContainsKey("Flint"));
        // Taking "0" succeeds without an event, unlike adding "0".
        bool changed = taken && take != "0";
        Assert.Equal(changed ? [((long)held, after)] : [], m_changes.Select(c => (c.PrevCount.ToLong(), c.CurCount.ToLong())));
    }

    // Each currency item, and how its owner's record reads.
    public static TheoryData<string, Func<long>> Currencies => new()
    {
        { "Fish", () => Player.currencyInfo.fish.ToLong() },
        { "Diamond", () => Player.currencyInfo.diamond },
        { "Civilization", () => Player.currencyInfo.civilizationPoint },
        { "RareMetals", () => Player.currencyInfo.rareMetals },
        { "ADTicket", () => Player.currencyInfo.adTicket },
        { "PhysicalPower", () => (long)Player.rouletteInfo.phy },
        { "MiniGameTicket", () => Player.migrateData.miniGamePlayTimesRemain },
    };

    [Theory]
    [MemberData(nameof(Currencies))]
    public void A_currency_item_reads_and_writes_its_owners_record_and_refuses_amounts_that_are_no_whole_number(string key, Func<long> owner)
    {
        // The start is read rather than taken as 0, so the check holds whatever a fresh record
        // contains: 7 in and 2 out must leave start + 5.
        BagItemControllerBase item = BagManager.GetItem(key);
        long start = owner();

        Assert.True(item.AddItem(7));
        Assert.True(item.ReduceItem("2"));
        Assert.Equal(start + 5, owner());
        Assert.Equal(owner(), item.Count.ToLong());
        Assert.False(item.AddItem("2.5"));
        Assert.False(item.ReduceItem("many"));
        Assert.Equal(start + 5, owner());

        // Currencies bypass the bag: no bag event is raised and no entry appears in the item
        // dictionary.
        Assert.Empty(m_changes);
        Assert.Empty(Player.itemsInfo.itemsDic);
    }

    [Fact]
    public void A_currency_key_that_names_no_currency_counts_nothing_and_changes_nothing()
    {
        // Gold has a table row of type Currency, so GetItem succeeds; the failure shows only when
        // its count is read or changed.
        BagItemControllerBase gold = BagManager.GetItem("Gold");

        Assert.Equal(BigNumber.Zero, gold.Count);
        Assert.False(gold.AddItem(1));
        Assert.Contains("物品Key无法解析： Gold ，需要实现", m_log.Errors);
    }

    [Fact]
    public void An_item_without_a_row_fails_and_adds_nothing()
    {
        // The lookup throws instead of returning null, so callers with keys from saved data have
        // to expect the exception.
        var error = Assert.Throws<KeyNotFoundException>(() => BagManager.GetItem("Yarn"));

        Assert.Equal("ItemDataGenerate LoadData Exception Not Fond key ->Yarn<-", error.Message);
        Assert.Empty(Player.itemsInfo.itemsDic);
    }

    [Fact]
    public void Saved_entries_of_keys_without_a_row_are_dropped_with_one_warning_each()
    {
        Hold("Flint", 3);
        Hold("Yarn", 1);
        Hold("Rope", 2);

        // Yarn and Rope have no row and Flint does. The warnings are expected in the order in
        // which the entries were added.
        BagManager.RemoveVerbosePlayerItem();

        Assert.Equal(["Flint"], Player.itemsInfo.itemsDic.Keys);
        Assert.Equal(
            ["背包: 玩家数据存在Yarn ,但是配置中无法获取对应数据，判定该数据失效，并移除", "背包: 玩家数据存在Rope ,但是配置中无法获取对应数据，判定该数据失效，并移除"],
            m_log.Warnings);
    }

    [Fact]
    public void Tickets_an_earlier_save_kept_in_the_bag_move_to_their_currency_once()
    {
        Hold("ADTicket", 4);
        Hold("Flint", 3);
        Player.currencyInfo.adTicket = 1;

        // The first call adds the 4 bag tickets to the 1 already owned and removes the entry. The
        // second finds nothing to move, so the total stays 5 rather than growing to 9.
        BagManager.Init();
        BagManager.Init();

        Assert.Equal(5, Player.currencyInfo.adTicket);
        Assert.Equal(["Flint"], Player.itemsInfo.itemsDic.Keys);
    }

    [Fact]
    public void The_copy_of_the_held_items_lists_rows_in_table_order_that_pass_the_condition()
    {
        // Free is seeded before Flint to show that table order decides, not the order of the
        // entries.
        Hold("Free", 5);
        Hold("Flint", 3);
        Player.currencyInfo.adTicket = 2;
        Player.currencyInfo.fish = new BigNumber("123456789012");
        Player.rouletteInfo.phy = 3.7f;

        List<BagItemModel> shown = BagManager.GetPlayerItemInfoCopy(row => row.m_ShowInBag);
        List<BagItemModel> all = BagManager.GetPlayerItemInfoCopy();

        Assert.Equal([("Flint", "3"), ("ADTicket", "2")], shown.Select(m => (m.key, m.count)));
        // Rows with nothing held, such as Single and Diamond, are left out. The power of 3.7 is
        // listed as "3", and the large fish count is written in full.
        Assert.Equal([("Flint", "3"), ("Free", "5"), ("Fish", "123456789012"), ("ADTicket", "2"), ("PhysicalPower", "3")], all.Select(m => (m.key, m.count)));
        // The models are copies, so editing one must not reach the player's record.
        shown[0].count = "99";
        Assert.Equal(3, Held("Flint"));
    }

    [Fact]
    public void Item_models_from_dictionaries_and_their_emptiness()
    {
        Assert.Empty(BagItemModel.Parse((Dictionary<string, BigNumber>?)null));
        // A BigNumber count becomes its short display form here, whereas the copy of the held
        // items writes out all digits.
        Assert.Equal([("Fish", "2.0x10^8")], BagItemModel.Parse(new Dictionary<string, BigNumber> { ["Fish"] = new(200000000) }).Select(m => (m.key, m.count)));
        Assert.Equal([("Flint", "3"), ("Free", "0")], BagItemModel.Parse(new Dictionary<string, int> { ["Flint"] = 3, ["Free"] = 0 }).Select(m => (m.key, m.count)));
        Assert.Equal([("Flint", "12")], BagItemModel.Parse(new Dictionary<string, string> { ["Flint"] = "12" }).Select(m => (m.key, m.count)));

        Assert.True(BagItemModel.IsNullOrEmpty(null));
        Assert.True(BagItemModel.IsNullOrEmpty(new BagItemModel("Flint", "0")));
        Assert.True(BagItemModel.IsNullOrEmpty(new BagItemModel("", "1")));
        Assert.True(BagItemModel.IsNullOrEmpty(new BagItemModel("Flint", null)));
        // Emptiness goes by the text and not by its value: "0" is empty, but "00" and "0.0" are
        // not.
        Assert.False(BagItemModel.IsNullOrEmpty(new BagItemModel("Flint", "00")));
        Assert.False(BagItemModel.IsNullOrEmpty(new BagItemModel("Flint", "0.0")));
    }

    [Fact]
    public void Parallel_key_and_count_arrays_become_item_models()
    {
        var models = ConfigUtility.SplitItemModel(["Fish", "", "Diamond"], [100, 0, -5]);

        // Pairs are matched by position and taken as they are, so an empty key and a negative
        // count survive. A null array gives an empty list, but unequal lengths throw.
        Assert.Equal([("Fish", "100"), ("", "0"), ("Diamond", "-5")], models.Select(m => (m.key, m.count)));
        Assert.Empty(ConfigUtility.SplitItemModel(null, [1]));
        Assert.Empty(ConfigUtility.SplitItemModel(["a"], null));
        var error = Assert.Throws<InvalidOperationException>(() => ConfigUtility.SplitItemModel(["a", "b"], [1]));
        Assert.Equal("[配置]获取配置时遇到 key=2 和 count=1 配置数量不匹配的情况，keyValue 参数 ： Keys:a,b, Values:1,, 推测：消耗的ID 和 消耗的数量 数组长度不相等", error.Message);
    }

    [Fact]
    public void Key_and_count_entries_split_at_their_separator()
    {
        var models = ConfigUtility.SplitItemModel(["Fish:100", "AdTicket", "Diamond:"], ':');

        // A missing separator gives a null count and a trailing one an empty string. A second
        // separator in one entry throws, even when the entries before it are well formed.
        Assert.Equal([("Fish", "100"), ("AdTicket", null), ("Diamond", "")], models.Select(m => (m.key, m.count)));
        Assert.Empty(ConfigUtility.SplitItemModel(null, ':'));
        Assert.Equal("切割物品数据时 发现 a:1:2 配置异常", Assert.Throws<FormatException>(() => ConfigUtility.SplitItemModel(["ok:1", "a:1:2"], ':')).Message);
    }

    /// <summary>
    /// Swallows hints, analytics and flights, so the tests need no user interface.
    /// </summary>
    private sealed class Quiet : IActionFeedback
    {
        public void ShowHint(string text)
        {
        }

        public void Analytics(string eventID, Dictionary<string, string> data)
        {
        }

        public void FlyCivilization(int from, int to)
        {
        }
    }
}
