/*
 * Gives economy tests a known starting point: a reset player, three buildings, a few wonders and a
 * clock that stands still. The constructor resets the shared static state, puts generated tables
 * in memory and then sets the time, and Dispose resets everything again so that later tests do not
 * inherit it. xUnit creates a new instance for each test case, so this cycle runs around every
 * single case. The tables are tab-separated text with a key row, a type row and a note row ahead
 * of the data, and the helpers below fill them or the player's record.
 */
using System.Text;
using WhiskerAge.Content.Loading;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.Game.Economy;

/// <summary>A fresh player with a small building table and wonder table in memory, the clock at <see cref="Now"/>.</summary>
public abstract class EconomyFixture : IDisposable
{
    public const long Now = 1_800_000_000;

    protected EconomyFixture()
    {
        // The reset comes first; run later, it could undo the table source and the clock set
        // below.
        RunResets.ResetAll();
        Source = new FakeTextSource();
        Source.Texts["BuildData"] = BuildTable(("Cave", "2"), ("Nest", "5"), ("Tower", "1.5E+60"));
        Source.Texts["NewWonderData"] = WonderTable();
        TextResources.Source = Source;
        // The real-time source stays at 0, so no time passes by itself and differences to Now are
        // exact.
        TimeManager.RealTimeSource = () => 0;
        TimeManager.InitServerTime(Now, 0);
    }

    internal FakeTextSource Source { get; }

    public void Dispose()
    {
        RunResets.ResetAll();
        GC.SuppressFinalize(this);
    }

    protected static PlayerBuffEffectInfo Buff => Player.playerBuffEffectInfo;

    protected static BuffEffectInfoManager Manager => BuffEffectInfoManager.Instance;

    /// <summary>
    /// Only the saved record is written: the output per second does not follow until a test
    /// recalculates it.
    /// </summary>
    protected static void Build(string key, int level) => Player.buildingsInfo.buildingInfos.Add(new BuildingInfo(key, level));

    /// <summary>
    /// The level picks the table row, so Stone at level 2 uses the row Stone_2. Setting the same
    /// wonder again replaces its level.
    /// </summary>
    protected static void Wonder(string key, int level) =>
        Player.newWonderInfo.wonders[key] = new PerNewWonderInfo { Key = key, Level = level };

    /// <summary>
    /// The comparison is exact, with no tolerance, so an expected text must hold all digits of the
    /// result.
    /// </summary>
    protected static void AssertNumber(string expected, BigNumber actual, string what = "") =>
        Assert.True(new BigNumber(expected) == actual, what + ": expected " + expected + ", got " + actual);

    /// <summary>
    /// Each data row fills the ten columns in the order of the key row. Key and output differ
    /// between buildings; cost 100, growth 2 and no building time are the same for all.
    /// </summary>
    private static string BuildTable(params (string Key, string Output)[] rows)
    {
        var text = new StringBuilder("Key\tName\tCost\tOutput\tDescription\tEra\tImage\tLevelUpCost\tCivilizationPoint\tLevelUpCostTime\n");
        text.Append("type\tString\tString\tString\tString\tEnum|WhiskerAge.Content.Tables.Era\tString\tFloat\tInt\tIntArray\n");
        text.Append("note\t\t\t\t\t\t\t\t\t\n");
        foreach ((string key, string output) in rows)
            text.Append(key).Append("\tGame/BuildingName/").Append(key).Append("\t100\t").Append(output).Append("\t-\tAncient\t-\t2\t0\t0\n");
        return text.ToString();
    }

    /// <summary>The wonder table's key, type and note rows, before its data rows.</summary>
    internal const string WonderTableHeader =
        "Key\tName\tDescription\tEra\tBuildNeedItems\tBuildNeedItemsNumber\tBuildNeedFish\tBuildNeedTime\t"
        + "BuildNeedCivilizationPoint\tOrderInEra\tShowPrefabResName\tBuffEffectType\tBuffEffectValues\tTriggerActionType\t"
        + "TriggerActionArgs\tAddCivilizationOnBuildComplete\tClaimCivilizationCycleValue\tClaimCivilizationCycle\tShowEffectFormula\n"
        + "type\tString\tString\tEnum|WhiskerAge.Content.Tables.Era\tStringArray\tIntArray\tString\tInt\tInt\tInt\tString\t"
        + "Enum|WhiskerAge.Content.Tables.BuffEffectTypeEnum\tStringArray\tEnum|WhiskerAge.Numbers.Actions.ConfigActionTypeEnum\t"
        + "StringArray\tInt\tInt\tInt\tString\n"
        + "note\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\n";

    /// <summary>A wonder table of free Ancient rows "&lt;wonder&gt;_&lt;level&gt;", each with its buff kind and values.</summary>
    internal static string WonderTable(params (string Key, string Type, string Values)[] rows)
    {
        var text = new StringBuilder(WonderTableHeader);
        // Values with several parts are joined by a vertical bar, which leaves the tab free as the
        // column separator.
        foreach ((string key, string type, string values) in rows)
            text.Append(key).Append("\t-\t-\tAncient\tnull\t0\t0\t0\t0\t1\t-\t").Append(type).Append('\t').Append(values)
                .Append("\tNone\tnull\t0\t0\t0\t*\n");
        return text.ToString();
    }

    // Rows "<wonder>_<level>": its buff kind and values.
    private static string WonderTable() => WonderTable(
        ("Stone_1", "AddOutlineLimitTime", "1800"),
        ("Stone_2", "AddOutlineLimitTime", "3600"),
        ("Stone_3", "AddOutlineLimitTime", "7200"),
        ("Claw_1", "MayDropFishByClickCat", "10|1|2"),
        ("Paw_1", "MayDropFishByClickCat", "5|1|1"),
        ("Trap_1", "RecoverStolenFish", "20"),
        ("Trap_2", "RecoverStolenFish", "30"),
        ("Five_1", "PartyFallExplore", "1|2|3|4|5"),
        ("Odd_1", "PartyFallExplore", "x|2"));
}
