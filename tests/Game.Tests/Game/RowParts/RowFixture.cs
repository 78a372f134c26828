/*
 * Sets up the shared static state that drop, garbage and similar row tests run on, and takes it
 * down again. The constructor resets everything, fills a text source with the tables, fixes the
 * clock and then points the game's hooks at the recording lists and fakes. A test adds buildings
 * with Build, and wonders with Wonder followed by ApplyWonders. Since the state is static, Dispose
 * resets it once more for whichever test comes next.
 */
using System.Text;
using WhiskerAge.Content.Loading;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Game.Tests.Game.Economy;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Tests.Game.RowParts;

/// <summary>
/// A fresh player past the first guide with garbage unlocked, small building, garbage and wonder tables in memory
/// (the game's own era table), each cat drop worth 100 fish, and the effects, hints and fish pick-ups recorded.
/// </summary>
public abstract class RowFixture : IDisposable
{
    /// <summary>
    /// The server time a test sees. A building whose end lies after it is under construction; one
    /// with end 0 is finished.
    /// </summary>
    protected const long Now = 1_800_000_000;

    private readonly LogCapture m_log;

    protected RowFixture()
    {
        // Must come first, since it would otherwise wipe the sources and hooks set below.
        RunResets.ResetAll();
        m_log = new LogCapture();
        var source = new FakeTextSource();
        source.Texts["BuildData"] = BuildTable();
        source.Texts["EraData"] = File.ReadAllText(Path.Combine(RepoAssets.Folder, "Resources", "Tables", "EraData.txt"));
        source.Texts["BuildingItemGarbage"] = GarbageTable();
        // The 90 and 240 are the bounds for the garbage timer's wait, which the timer test expects
        // between 90 and 239.
        source.Texts["CrisisData"] = "Key\tPerfabName\tMinTime\tMaxTime\tMinEra\tMaxEra\ntype\tString\tInt\tInt\tEnum|WhiskerAge.Content.Tables.Era\tEnum|WhiskerAge.Content.Tables.Era\n"
            + "note\t\t\t\t\t\nGarbage\tBuildingGarbageItem\t90\t240\tAncient\tSpace\n";
        source.Texts["NewWonderData"] = WonderTable();
        // The shipped items and the shells of the garbage below.
        source.Texts["ItemData"] = File.ReadAllText(Path.Combine(RepoAssets.Folder, "Resources", "Tables", "ItemData.txt"))
            + "Shell\tSpace\tGame/ItemName/Shell\tGame/ItemDescription/Shell\tCLT_Item_Shell\t0\tMaterial\ttrue\n";
        // Assigned once the texts are complete, so no table can be read half filled.
        TextResources.Source = source;
        // Real time stands still at 0, so server time stays at Now however long a test takes.
        TimeManager.RealTimeSource = () => 0;
        TimeManager.InitServerTime(Now, 0);

        // Just enough for garbage to appear without the guide key; 19 would not do.
        Player.currencyInfo.civilizationPoint = 20;
        GameStateSources.Rewards = Rewards;
        GameStateSources.MiniGames = MiniGames;
        GameStateSources.Bag = new PlayerBagState();
        ActionFeedback.Current = new Feedback(Hints);
        DropRules.CatDropFish = () => 100;
        DropRules.AddEffect = (effect, n, p) =>
        {
            // The third argument is added when there is one, giving lines such as
            // FlyTextAndRewardPopulatio 400 or GiveDiamond 100 Great Cat drop, which tests compare
            // word for word.
            Effects.Add(effect + " " + n + (p == null ? "" : " " + p));
            return "";
        };
        // Counts events, not fish: one tap that takes two fish adds 1.
        GlobalEvent.AddTypeEvent<PickupFishEvent>((_, _) => Pickups++);
    }

    internal FakeRewards Rewards { get; } = new();

    internal FakeMiniGames MiniGames { get; } = new();

    protected List<string> Effects { get; } = [];

    protected List<string> Hints { get; } = [];

    protected int Pickups { get; private set; }

    /// <summary>
    /// Leaves out the line about the record manager, which is expected here because no save is
    /// opened.
    /// </summary>
    protected IEnumerable<string> Errors => m_log.Errors.Where(e => !e.Contains("RecordMgr Need Init", StringComparison.Ordinal));

    public void Dispose()
    {
        m_log.Dispose();
        RunResets.ResetAll();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Records are appended, so their index follows the order of the calls; tests rely on this when
    /// they take the first record or the first two.
    /// </summary>
    protected static BuildingInfo Build(string key, int level = 1, long end = 0)
    {
        var info = new BuildingInfo(key, level) { buildEndTimestamp = end };
        Player.buildingsInfo.buildingInfos.Add(info);
        return info;
    }

    /// <summary>
    /// The level is 1, so the key Broom finds the row Broom_1 of the wonder table. It has no effect
    /// until ApplyWonders is called.
    /// </summary>
    protected static void Wonder(string key) => Player.newWonderInfo.wonders[key] = new PerNewWonderInfo { Key = key, Level = 1 };

    protected static void ApplyWonders() => BuffManager.Instance.Init();

    // Cave and Nest of the first era, Temple and Forum of the second.
    private static string BuildTable()
    {
        // Three heading lines come first, for names, types and notes. A data row needs the same
        // ten tab-separated columns in the same order, so a new column has to be added in all of
        // them.
        var text = new StringBuilder("Key\tName\tCost\tOutput\tDescription\tEra\tImage\tLevelUpCost\tCivilizationPoint\tLevelUpCostTime\n");
        text.Append("type\tString\tString\tString\tString\tEnum|WhiskerAge.Content.Tables.Era\tString\tFloat\tInt\tIntArray\n");
        text.Append("note\t\t\t\t\t\t\t\t\t\n");
        foreach ((string key, string era) in new[] { ("Cave", "Ancient"), ("Nest", "Ancient"), ("Temple", "Classical"), ("Forum", "Classical") })
            text.Append(key).Append("\tn\t100\t1\t-\t").Append(era).Append("\t-\t2\t0\t0\n");
        return text.ToString();
    }

    // FishBones for the first eras, Amphora from the second on; Sure always gives 2 to 4 shells, Never nothing.
    private static string GarbageTable() =>
        "Key\tIcon\tMinEra\tMaxEra\tClaimItemProb100\tClaimItemKey\tClaimCountMin\tClaimCountMax\n"
        + "type\tString&Texture\tEnum|WhiskerAge.Content.Tables.Era\tEnum|WhiskerAge.Content.Tables.Era\tInt\tString\tInt\tInt\n"
        + "note\t\t\t\t\t\t\t\n"
        + "FishBones\tSPR_Garbage_1\tNone\tAncient\t40\tFlint\t1\t2\n"
        + "Amphora\tSPR_Garbage_2\tClassical\tNone\t40\tFlint\t1\t2\n"
        + "Sure\tSPR_Garbage_3\tSpace\tSpace\t100\tShell\t2\t5\n"
        + "Never\tSPR_Garbage_4\tSpace\tSpace\t0\tShell\t1\t2\n";

    /// <summary>
    /// Keys are the wonder's name and level. The last number of Broom_1 is the 3 play points that
    /// the garbage test expects.
    /// </summary>
    private static string WonderTable() => EconomyFixture.WonderTable(
        ("Claw_1", "MayDropFishByClickCat", "100|0.5|1"),
        ("Party_1", "PartyFallExplore", "100|1.5"),
        ("Quiet_1", "PartyFallExplore", "100|0"),
        ("Luck_1", "FortuitousFallExplore", "100|1"),
        ("Broom_1", "MayGetExploreTimesByPickGarbage", "100|3"));

    /// <summary>
    /// Passes hints into the fixture's own list and drops the other two kinds of feedback.
    /// </summary>
    private sealed class Feedback(List<string> hints) : IActionFeedback
    {
        public void ShowHint(string text) => hints.Add(text);

        public void Analytics(string eventID, Dictionary<string, string> data)
        {
        }

        public void FlyCivilization(int from, int to)
        {
        }
    }
}
