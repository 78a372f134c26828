using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.World;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.Tests.Game.Building;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Game.World.Floating;
using WhiskerAge.Numbers;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Game.World;

/// <summary>
/// Floating items over rows without views, on the buildings fixture's host (its framework timer runs the automatic
/// tap and the end of the building effects) with a floating-item table of its own and each cat drop worth 100 fish.
/// </summary>
internal sealed class FlotageFixture : IDisposable
{
    public const float Frame = SharedWindowFixture.Step;

    /// <summary>
    /// Drift: every era, 30 to 60 s, pays 2 drops. Still: never by itself, not clickable, lives 5 s. Sale: never by
    /// itself, pays 1 drop, halves the price and adds 50 % output for 10 s. Later: only after an extra unlock, in the
    /// Classical era. rainbow: the encounter's.
    /// </summary>
    public const string Table =
        "Key\tDescripition\tFirstEra\tLastEra\tPosition\tMinFrequency\tMaxFrequency\tCanClick\tFishRewardNumber\tRewardParameter\tDuration\tAddition\tDiscount\tPlanetNumber\tShowTime\tNeedUnlock\tTriggerActionType\tTriggerActionValue\n"
        + "type\tString\tEnum|WhiskerAge.Content.Tables.Era\tEnum|WhiskerAge.Content.Tables.Era\tEnum|WhiskerAge.Content.Tables.World.FlotagePosEnum\tInt\tInt\tBool\tFloat\tString\tInt\tInt\tInt\tInt\tEnum|WhiskerAge.Content.Tables.World.ShowTimeEnum\tBool\tEnum|WhiskerAge.Numbers.Actions.ConfigActionTypeEnum\tStringArray\n"
        + "note\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\n"
        + "Drift\td\tAncient\tSpace\tSky\t30\t60\ttrue\t2\tnull\t20\t0\t100\t0\tNotLimit\tfalse\tNone\tnull\n"
        + "Still\td\tAncient\tSpace\tMiddle\t0\t0\tfalse\t0\tnull\t5\t0\t100\t0\tNotLimit\tfalse\tNone\tnull\n"
        + "Sale\td\tNone\tNone\tClose\t0\t0\ttrue\t1\tnull\t10\t50\t50\t0\tNotLimit\tfalse\tNone\tnull\n"
        + "Later\td\tClassical\tClassical\tSky\t30\t60\ttrue\t1\tnull\t20\t0\t100\t0\tNotLimit\ttrue\tNone\tnull\n"
        + "rainbow\td\tNone\tNone\tSky\t0\t0\ttrue\t1\tnull\t30\t0\t100\t0\tOnlyDay\tfalse\tNone\tnull\n";

    private readonly EventHandle<FlogateClickEvent> m_onClick;

    public FlotageFixture()
    {
        Building = new BuildingFixture();
        TextResources.Source = new TableOverlay(TextResources.Source, "FlotageData", Table);
        PlayerSave.Install();
        GameRecordManager.InitPlayer("u1");
        BuildingFixture.Saved("Cave", 1);
        BuildingFixture.Saved("Nest", 1);
        BuildingFixture.SetEra(Era.Ancient, Era.Classical);
        DropRules.CatDropFish = () => new BigNumber(100);
        FlotageManager.Unlocked = () => true;
        FlotageRows.RandomActiveSource = () => Rows.FirstOrDefault(r => r.Active);
        FlotageRows.AllRowsSource = () => Rows.Select(r => ((IFlotageRow)r, r.Active));
        FlotageRows.TemplateExists = _ => true;
        FlotageRows.ShowAwardText = Awards.Add;
        m_onClick = (_, _) => Clicks++;
        GlobalEvent.AddTypeEvent(m_onClick);
        Rows.Add(new FakeFlotageRow("Cave"));
        Rows.Add(new FakeFlotageRow("Nest"));
    }

    public BuildingFixture Building { get; }

    public List<FakeFlotageRow> Rows { get; } = [];

    public List<string> Awards { get; } = [];

    public int Clicks { get; private set; }

    public static FlotageManager Manager => FlotageManager.Instance;

    public static FlotageController Kind(string key) => Manager.CurEnableFlotageDic[key];

    /// <summary>Frames of the host (its timers) with the manager's step, as the update hook runs it.</summary>
    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds - 0.0001f; t += Frame)
        {
            Building.Shared.Run(Frame);
            Manager.Update(Frame);
        }
    }

    /// <summary>Runs until the kind shows an item; the seconds it took, or none within the limit.</summary>
    public float? RunUntilShown(string key, float limit)
    {
        for (float t = 0f; t <= limit; t += Frame)
        {
            if (Kind(key).View != null)
                return t;
            Manager.Update(Frame);
        }

        return null;
    }

    public void Dispose()
    {
        GlobalEvent.RemoveTypeEvent(m_onClick);
        Building.Dispose();
    }

    private sealed class TableOverlay(ITextResourceSource inner, string name, string text) : ITextResourceSource
    {
        public bool Exists(string n) => string.Equals(n, name, StringComparison.OrdinalIgnoreCase) || inner.Exists(n);

        public string? LoadText(string n) => string.Equals(n, name, StringComparison.OrdinalIgnoreCase) ? text : inner.LoadText(n);

        public void Release(string n, int count)
        {
            if (!string.Equals(n, name, StringComparison.OrdinalIgnoreCase))
                inner.Release(n, count);
        }
    }
}

internal sealed class FakeFlotageRow(string key) : IFlotageRow
{
    public string Key { get; } = key;

    public bool Exists { get; set; } = true;

    public bool Active { get; set; } = true;

    public List<FakeFlotageItem> Items { get; } = [];

    public IFlotageItemView? CreateItem(string templateName, FlotagePosEnum position)
    {
        var item = new FakeFlotageItem(templateName, position);
        Items.Add(item);
        return item;
    }

    public void DestroyItem(IFlotageItemView item) => ((FakeFlotageItem)item).Exists = false;

    public IEnumerable<FakeFlotageItem> Shown => Items.Where(i => i.Exists);
}

internal sealed class FakeFlotageItem(string template, FlotagePosEnum position) : IFlotageItemView
{
    private Action? m_tap;

    public string Template { get; } = template;

    public FlotagePosEnum Position { get; } = position;

    public bool Exists { get; set; } = true;

    public bool ActiveInHierarchy => Exists;

    public bool InViewport { get; set; } = true;

    public bool? Clickable;

    public int Effects;

    public void BindingListener(Action onClick) => m_tap = onClick;

    public void InitFlotage(bool thisCanClick) => Clickable = thisCanClick;

    public void CreatEFX(IFlotageRow row) => Effects++;

    /// <summary>Its button's click (the controller itself must refuse an item that is not clickable).</summary>
    public void Tap() => m_tap?.Invoke();
}
