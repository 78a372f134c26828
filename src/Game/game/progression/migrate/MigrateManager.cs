using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Persistence.Records;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Migrate;

/// <summary>
/// The space migration: three weighted destination offers refreshed weekly, and the migration itself, which resets the
/// run (points, buildings, prices, skills, eras, development tree) and grants the chosen offer's effect for good.
/// The offers and their refresh date live in <see cref="MigrateData"/>. Main thread only.
/// </summary>
public sealed class MigrateManager : Singleton<MigrateManager>
{
    public const string StarshipKey = "Starship";
    public const string NameRandomStringKey = "UI/MigrateWindow/NameRandomString";
    public const string ReportEvent = "Game_SpaceMigrate";
    public const int OfferCount = 3;
    public const string RefreshMiniGameEvent = "MigrateMiniGameRefreshList ";

    /// <summary>The base fish of one roulette reward unit at the start of a run.</summary>
    public const int StartMiaoMiaoPupu = 15;

    /// <summary>A uniform float from the first to the second number, both included.</summary>
    public Func<float, float, float> randomFloat = EngineRandom.Range;

    /// <summary>A uniform integer from the first number (included) to the second (excluded).</summary>
    public Func<int, int, int> randomInt = EngineRandom.Range;

    /// <summary>The device's time zone, in which the weekly refresh waits for six o'clock.</summary>
    public TimeZoneInfo localZone = TimeZoneInfo.Local;

    /// <summary>Rebuilds the items of the migration window while it is open.</summary>
    public Action? refreshWindowItems = static () => UIManager.GetUI<MigrateWindow>()?.RefreshItems();

    /// <summary>Ends the running skill effects and starts the saved skills over; the skills' own when none is put in, and without skills the saved ones are emptied.</summary>
    public Action? clearAllSkill;

    private static MigrateData Data => Player.migrateData;

    /// <summary>Start-up step; nothing to prepare.</summary>
    public void Init()
    {
    }

    /// <summary>Whether the starship is built, which opens the space migration.</summary>
    public bool CanSpace() => BuildingInfoManager.Instance.GetBuidingLevel(StarshipKey) > 0;

    public List<MigrateInfo> GetSpaceList() => Data.migrateInfos_Space;

    /// <summary>
    /// The paid refresh of a tab's offers at <paramref name="cost"/> (a negative diamond change): the mini-game offers
    /// are drawn again by the mini-game layer, the space offers here. Short of diamonds, or with no mini-game layer to
    /// draw them, nothing is paid.
    /// </summary>
    public MigrateRefreshResult RefreshOffers(MigrateType type, int cost)
    {
        if ((long)Player.currencyInfo.diamond + cost < 0)
            return MigrateRefreshResult.ShortOfDiamonds;
        if (type == MigrateType.Move)
        {
            Action? refresh = MigrateWindowSeams.RefreshMiniGames;
            if (refresh == null)
                return MigrateRefreshResult.NothingToRedraw;
            AddResAction.AddDiamond.DoAction(cost, DiamondChangeReason.Migrate_Move_Reason, true);
            refresh();
            ActionFeedback.Current.Analytics(RefreshMiniGameEvent, new Dictionary<string, string>());
            return MigrateRefreshResult.Refreshed;
        }

        AddResAction.AddDiamond.DoAction(cost, DiamondChangeReason.Migrate_Space_Reason, true);
        RandomSpaceList();
        return MigrateRefreshResult.Refreshed;
    }

    /// <summary>
    /// The index of the entry whose half-open range [sum before, sum before + weight) holds <paramref name="r"/>; a
    /// draw at or beyond the total takes the last entry with a weight, and -1 means no entry has one.
    /// </summary>
    public static int PickWeighted(IReadOnlyList<int> weights, float r)
    {
        long sum = 0;
        int last = -1;
        for (int i = 0; i < weights.Count; i++)
        {
            if (weights[i] <= 0)
                continue;
            sum += weights[i];
            last = i;
            if (r < sum)
                return i;
        }

        // The draw includes its upper end; that end belongs to the last range rather than to none.
        return last;
    }

    /// <summary>Replaces the offers with three new ones, refreshes the window and saves.</summary>
    public void RandomSpaceList()
    {
        List<SpaceMigrationEffectDataGenerate> effects = DataGenerateManager<SpaceMigrationEffectDataGenerate>.GetAllDataList();
        List<SpaceMigrationNameDataGenerate> names = DataGenerateManager<SpaceMigrationNameDataGenerate>.GetAllDataList();
        List<LivableDataGenerate> livables = DataGenerateManager<LivableDataGenerate>.GetAllDataList();
        int[] effectWeights = [.. effects.Select(e => e.m_Weight)];
        int[] livableWeights = [.. livables.Select(l => l.m_Weight)];
        float total = effects.Sum(e => (float)e.m_Weight);
        int livableTotal = (int)livables.Sum(l => (float)l.m_Weight);

        Data.migrateInfos_Space.Clear();
        for (int draw = 0; draw < OfferCount; draw++)
        {
            float r = randomFloat(0f, total);
            int effect = PickWeighted(effectWeights, r);
            if (effect < 0 || names.Count == 0)
                continue;
            int name = randomInt(0, names.Count);
            string suffix = GetRandomLetter() + "-" + randomInt(1, 10).ToString(CultureInfo.InvariantCulture);
            var offer = new MigrateInfo
            {
                migrateType = MigrateType.Space,
                nameKey = names[name].m_key,
                nameKey2 = suffix,
            };
            offer.name = GetName(offer);
            offer.effectKey.Add(effects[effect].m_key);
            if (livableTotal > 0)
            {
                int livable = PickWeighted(livableWeights, randomInt(0, livableTotal));
                offer.livableKey = livable < 0 ? null : livables[livable].m_key;
            }

            Data.migrateInfos_Space.Add(offer);
        }

        RefreshWindow();
        WriteMigrateInfo();
    }

    /// <summary>The display name of an offer from its name rows.</summary>
    /// <exception cref="KeyNotFoundException">A name row the offer names is missing.</exception>
    public static string GetName(MigrateInfo info)
    {
        if (info.migrateType == MigrateType.Space)
            return Text(DataGenerateManager<SpaceMigrationNameDataGenerate>.GetData(info.nameKey ?? "").m_Name) + info.nameKey2;
        return Text(DataGenerateManager<MigrateNameDataGenerate>.GetData(info.nameKey ?? "").m_Name)
            + Text(DataGenerateManager<MigrateNamePostfixDataGenerate>.GetData(info.nameKey2 ?? "").m_Name);
    }

    /// <summary>One character of the language's name letters at a uniform position; empty when there are none.</summary>
    public string GetRandomLetter()
    {
        string letters = Text(NameRandomStringKey);
        if (letters.Length == 0)
            return "";
        return letters[randomInt(0, letters.Length)].ToString();
    }

    /// <summary>
    /// The weekly refresh: new offers once the calendar has passed the first Sunday after the last refresh, on Monday
    /// and Tuesday only from six o'clock local time and never on a Sunday. Saves in every case.
    /// </summary>
    public void UpdateSpaceList()
    {
        var last = new DateTime(Data.refreshSpaceDay);
        DateTime next = last.AddDays(7 - (int)last.DayOfWeek);
        EngineLog.Warning("下次刷新外星移民日期大于" + next.ToLongDateString());
        DateTime today = TimeManager.GetNowTimeDay();
        if (TimeManager.GreaterDay(today, next) && IsRefreshHour(today))
        {
            RandomSpaceList();
            Data.refreshSpaceDay = today.Ticks;
        }

        WriteMigrateInfo();
    }

    private bool IsRefreshHour(DateTime today)
    {
        DayOfWeek day = today.DayOfWeek;
        if (day is >= DayOfWeek.Wednesday and <= DayOfWeek.Saturday)
            return true;
        if (day == DayOfWeek.Sunday)
            return false;
        DateTime local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(today, DateTimeKind.Utc), localZone);
        return local.Hour >= 6;
    }

    /// <summary>Rebuilds the open migration window's items, then saves the offers.</summary>
    public void RefreshWindow()
    {
        refreshWindowItems?.Invoke();
        WriteMigrateInfo();
    }

    public void WriteMigrateInfo() => Data.SaveToLocal();

    /// <summary>Migrates to the chosen offer: the run starts over and the offer's effects are granted for good.</summary>
    /// <exception cref="KeyNotFoundException">An effect row the offer names is missing; the run is already reset.</exception>
    public void GoSpaceNew(MigrateInfo migrateInfo)
    {
        ReportGoSpace(migrateInfo);
        Player.playerInfo.migrantPlanetsNum += 1;
        CurrencyInfo currency = Player.currencyInfo;
        currency.civilizationPoint = 0;
        currency.rareMetalsUseful += currency.rareMetals;
        currency.rareMetals = 0;
        currency.SaveToLocal();
        RareMetalChangeEvent.Dispatch(0);
        ClearAllSkill();
        Player.buildingsInfo.buildingEffects.Clear();
        Player.buildingsInfo.buildingInfos.Clear();
        BuildingInfoManager.Instance.ClearBuildingPrices(null);
        currency.fish = BuildingInfoManager.Instance.GetBuildingPrice(BuildingInfoManager.FirstBuildingKey, 0);
        Player.playerBuffEffectInfo.miaoMiaoPupu = new BigNumber(StartMiaoMiaoPupu);
        EraManager.Instance.ResetEra();
        DevelopTreeManager.Instance.ResetInfos();
        Player.playerBuffEffectInfo.flotageBuffAdd.Clear();
        BuffEffectInfoManager.Instance.ReCalculateAddSpeed();
        UpdateMainSpaceButton();
        BuildingWindowController.Instance.ClearAllItems();
        PublicClear();
        GetAward(migrateInfo);
        GameRecordManager.SendPlayerCoreState();
        HistoryEvents.CheckAchievement(TimeManager.GetNowTime(), TableEnum.SpaceMigration, [migrateInfo.name ?? ""], "");
        RandomSpaceList();
        WriteMigrateInfo();
    }

    /// <summary>The reset shared by every way of starting a run over.</summary>
    public void PublicClear()
    {
        ClearAllSkill();
        Player.playerBuffEffectInfo.flotageBuffAdd.Clear();
        Player.buildingsInfo.buildingEffects.Clear();
        Player.buildingsInfo.buildingInfos.Clear();
        Player.playerBuffEffectInfo.miaoMiaoPupu = new BigNumber(StartMiaoMiaoPupu);
        BuildingInfoManager.Instance.ClearBuildingPrices(null);
        EraManager.Instance.SetUnlockMaxEra(Era.Ancient);
        DevelopTreeManager.Instance.ResetInfos();
        BuffEffectInfoManager.Instance.ReCalculateAddSpeed();
        UpdateMainSpaceButton();
    }

    /// <summary>Grants the offer's effects in order through the effect entry point.</summary>
    /// <exception cref="KeyNotFoundException">An effect row the offer names is missing; the effects before it were granted.</exception>
    public static void GetAward(MigrateInfo migrateInfo)
    {
        foreach (string key in migrateInfo.effectKey)
        {
            if (migrateInfo.migrateType == MigrateType.Space)
            {
                SpaceMigrationEffectDataGenerate row = DataGenerateManager<SpaceMigrationEffectDataGenerate>.GetData(key);
                EffectAddManager.AddEffect(row.m_Effect, row.m_EffectNumber, row.m_EffectParameter);
            }
            else
            {
                MigrateEffectDataGenerate row = DataGenerateManager<MigrateEffectDataGenerate>.GetData(key);
                EffectAddManager.AddEffect(row.m_Effect, row.m_EffectNumber, row.m_EffectParameter);
            }
        }
    }

    public static void ReportGoSpace(MigrateInfo migrateInfo)
    {
        var data = new Dictionary<string, string>
        {
            ["name"] = migrateInfo.nameKey ?? "",
            ["index"] = migrateInfo.nameKey ?? "",
        };
        for (int i = 0; i < migrateInfo.effectKey.Count; i++)
            data["effectKey" + i.ToString(CultureInfo.InvariantCulture)] = migrateInfo.effectKey[i];
        data["livableKey"] = migrateInfo.livableKey ?? "";
        ActionFeedback.Current.Analytics(ReportEvent, data);
    }

    private void ClearAllSkill()
    {
        if ((clearAllSkill ?? SkillSeams.ClearAllSkill) is { } clear)
        {
            clear();
            return;
        }

        Player.skillInfo.skills.Clear();
        Player.skillInfo.SaveToLocal();
    }

    private static void UpdateMainSpaceButton() => UIManager.GetUI<MainWindow>()?.UpdateSpaceBtn(false);

    private static string Text(string key) => LanguageManager.GetContentByKey(key) ?? "";
}
