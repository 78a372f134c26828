using System.Text;
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Numbers;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Building;

/// <summary>
/// The buildings tab on the repository's templates, language and era tables, with a building table of its own
/// (<see cref="DefaultTable"/> unless given), the game clock at <see cref="Now"/> plus <see cref="Advance"/>d seconds,
/// hints and analytics recorded in <see cref="Calls"/> and ad requests kept in <see cref="Ads"/>.
/// </summary>
internal sealed class BuildingFixture : IDisposable
{
    public const long Now = 1_800_000_000;

    private readonly SharedWindowFixture m_shared;
    private double m_real;

    public BuildingFixture(string? table = null)
    {
        m_shared = new SharedWindowFixture();
        TextResources.Source = new Overlay(TextResources.Source, "BuildData", table ?? DefaultTable());
        TimeManager.RealTimeSource = () => m_real;
        TimeManager.InitServerTime(Now, 0);
        TimeManager.UpdateTime(0);
        ActionFeedback.Current = new Recorder(Calls);
        PlayerGameState.Install();
        BuildingSeams.PlayAds = Ads.Add;
        BuildingInfoManager.Instance.Init();
    }

    public List<string> Calls { get; } = [];

    public List<ADPlayParams> Ads { get; } = [];

    public SharedWindowFixture Shared => m_shared;

    public static BuildingWindowController Controller => BuildingWindowController.Instance;

    /// <summary>
    /// Cave, Nest and six more Ancient buildings (A3..A8), four Classical (C1..C4), one Middle (M1). Prices 100 x 2 ^ level;
    /// each level gives 1 civilization point. Build times: levels 1 to 3 at once, level 4 takes 100 s, level 5 takes
    /// 1000 s, level 6 and on at once, and no time is given for levels above 10.
    /// </summary>
    public static string DefaultTable()
    {
        var rows = new List<(string Key, Era Era)> { ("Cave", Era.Ancient), ("Nest", Era.Ancient) };
        for (int i = 3; i <= 8; i++)
            rows.Add(("A" + i, Era.Ancient));
        for (int i = 1; i <= 4; i++)
            rows.Add(("C" + i, Era.Classical));
        rows.Add(("M1", Era.Middle));
        return Table(rows, "0|0|0|100|1000|0|0|0|0|0");
    }

    public static string Table(IEnumerable<(string Key, Era Era)> rows, string times)
    {
        var text = new StringBuilder("Key\tName\tCost\tOutput\tDescription\tEra\tImage\tLevelUpCost\tCivilizationPoint\tLevelUpCostTime\n");
        text.Append("type\tString\tString\tString\tString\tEnum|WhiskerAge.Content.Tables.Era\tString\tFloat\tInt\tIntArray\n");
        text.Append("note\t\t\t\t\t\t\t\t\t\n");
        foreach ((string key, Era era) in rows)
            text.Append(key).Append('\t').Append(key).Append("\t100\t1\tAbout ").Append(key).Append('\t').Append(era).Append("\t-\t2\t1\t").Append(times).Append('\n');
        return text.ToString();
    }

    public static void Saved(string key, int level, long end = 0) =>
        Player.buildingsInfo.buildingInfos.Add(new BuildingInfo(key, level) { buildEndTimestamp = end });

    public static void SetEra(Era now, Era max)
    {
        Player.playerInfo.maxEra = max;
        Player.playerInfo.nowEra = now;
    }

    public static void Fish(long amount) => Player.currencyInfo.fish = new BigNumber(amount);

    public static void AssertFish(long expected) =>
        Assert.True(Player.currencyInfo.fish == new BigNumber(expected), "fish: expected " + expected + ", got " + Player.currencyInfo.fish);

    public BuildingWindow Open()
    {
        var window = (BuildingWindow)UIWindowOwner.Current!.OpenUI(nameof(BuildingWindow));
        Run(0.5f);
        return window;
    }

    /// <summary>Frames of the host; the rows are stepped every frame as the application's update hook does.</summary>
    public void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += SharedWindowFixture.Step)
        {
            m_shared.Run(SharedWindowFixture.Step);
            Controller.OnUpdate();
        }
    }

    /// <summary>Moves the game clock on by whole seconds, raising every second.</summary>
    public void Advance(int seconds)
    {
        for (int i = 0; i < seconds; i++)
        {
            m_real += 1;
            TimeManager.UpdateTime(m_real);
        }
    }

    public static BuildingItemController Row(string key) => Controller.CurrentBuildingItemsDic[key];

    public static void Click(UIBase view, string button) => view.GetButton(button).OnClick.Invoke();

    public IEnumerable<string> Errors => m_shared.Log.Errors;

    public void Dispose() => m_shared.Dispose();

    private sealed class Overlay(ITextResourceSource inner, string name, string text) : ITextResourceSource
    {
        public bool Exists(string n) => string.Equals(n, name, StringComparison.OrdinalIgnoreCase) || inner.Exists(n);

        public string? LoadText(string n) => string.Equals(n, name, StringComparison.OrdinalIgnoreCase) ? text : inner.LoadText(n);

        public void Release(string n, int count)
        {
            if (!string.Equals(n, name, StringComparison.OrdinalIgnoreCase))
                inner.Release(n, count);
        }
    }

    private sealed class Recorder(List<string> calls) : IActionFeedback
    {
        public void ShowHint(string text) => calls.Add("hint " + text);

        public void Analytics(string eventID, Dictionary<string, string> data) =>
            calls.Add("analytics " + eventID + " " + string.Join(" ", data.Select(p => p.Key + "=" + p.Value)));

        public void FlyCivilization(int from, int to)
        {
        }
    }
}
