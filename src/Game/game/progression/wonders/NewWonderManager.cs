using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Platform.Sdk;
using ConfigUtility = WhiskerAge.Content.Config.ConfigUtility;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>
/// The owner of the wonders' rules: the configuration rows, the saved record, the build price, the one build per era,
/// confirmation with its reward, the paid finish, the claim cycle with its red points, the description's diamond and
/// the effect text. Main thread only.
/// </summary>
public sealed class NewWonderManager : Singleton<NewWonderManager>
{
    public const char KeySplit = '_';
    public const string c_HintLevelMax = "Game/NewWonder/LevelMax";
    public const string c_HintNeedCivilization = "Game/WonderScene/BuildNeedCivilization";
    public const string c_HintConsumeNeed = "Game/NewWonder/ConsumeNeed";
    public const string c_HintFishNeed = "Game/NewWonder/FishNeed";
    public const string c_MaterialNamePrefix = "Game/WonderMaterial/";
    public const string c_HintOneBuildPerEra = "UI/HintWindow/NoJudgeBuildEra";
    public const string c_ClaimCycleKey = "UI/WonderInfoDescriptionWindow/ClaimCivilizationCycle";
    public const string c_BuffPrefixKey = "Game/BuffDescription/BuffPrefix";
    public const string c_CompleteReason = "WonderBuildComplete";
    public const string c_ClaimCycleReason = "WonderCycleCivilization";
    public const string c_DescriptionDiamondReason = "WonderReadDescription";
    public const string c_FinishWithDiamondsReason = "WonderBuildTime";

    private readonly Dictionary<string, int> m_ConfigMaxLevelBuffer = [];

    /// <summary>Raised with the main key when a build starts.</summary>
    public event Action<string>? onBuildStart;

    /// <summary>Raised with the confirmed key after the level was raised and saved.</summary>
    public event Action<string>? onBuildComplete;

    private static NewWonderInfo Info => Player.newWonderInfo;

    private static long Now => TimeManager.GetNowTime();

    /// <summary>Makes sure the first wonder of the first era has its entry; wonder buffs follow every completed level.</summary>
    public void Init()
    {
        onBuildComplete -= OnBuildCompleteBuffs;
        onBuildComplete += OnBuildCompleteBuffs;
        if (TryGetConfigByEraOrder(Era.Ancient, 1, 1, out NewWonderDataGenerate? first, false))
            MGetOrAddInfo(first!.m_key);
    }

    private static void OnBuildCompleteBuffs(string key) => BuffManager.Instance.ReCalculateBuff_Wonder();

    // ---- configuration ----

    public static string MainKey(string key) => ConfigUtility.GetMainKey(key, KeySplit) ?? key;

    public static string FullKey(string key, int level) => MainKey(key) + KeySplit + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The row of the wonder at level max(1, <paramref name="level"/>).</summary>
    /// <exception cref="ArgumentNullException">The row is missing and <paramref name="throwException"/> is set.</exception>
    public bool TryGetConfig(string wonderKeyMayWithLevel, int level, out NewWonderDataGenerate? config, bool throwException)
    {
        string rowKey = FullKey(wonderKeyMayWithLevel, Math.Max(1, level));
        if (DataGenerateManager<NewWonderDataGenerate>.GetExistKey(rowKey))
        {
            config = DataGenerateManager<NewWonderDataGenerate>.GetData(rowKey);
            return true;
        }

        config = null;
        if (throwException)
        {
#pragma warning disable CA2208 // the message is the one the tools look for
            throw new ArgumentNullException("NewWonder 添加用户数据时 key=" + wonderKeyMayWithLevel + " 无法获取第一级配置,可能添加了非预期的key");
#pragma warning restore CA2208
        }

        return false;
    }

    /// <summary>The first row with that era, order and level.</summary>
    /// <exception cref="NullReferenceException">None exists and <paramref name="showException"/> is set.</exception>
    public bool TryGetConfigByEraOrder(Era era, int order, int level, out NewWonderDataGenerate? config, bool showException)
    {
        string levelText = level.ToString(CultureInfo.InvariantCulture);
        foreach (NewWonderDataGenerate row in DataGenerateManager<NewWonderDataGenerate>.GetAllDataList())
        {
            if (row.m_Era == era && row.m_OrderInEra == order && ConfigUtility.GetSecondKey(row.m_key, KeySplit) == levelText)
            {
                config = row;
                return true;
            }
        }

        config = null;
        if (showException)
        {
#pragma warning disable CA2201 // the configuration fault keeps the type its callers catch
            throw new NullReferenceException(string.Format(CultureInfo.InvariantCulture,
                "[配置] 奇观配置无法获取 era={0} order={1} level={2}", era, order, level));
#pragma warning restore CA2201
        }

        return false;
    }

    /// <summary>The number of wonders of an era: the largest order among its level-1 rows.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The era has no wonder.</exception>
    public int GetMaxOrder(Era era)
    {
        int max = 0;
        bool found = false;
        foreach (NewWonderDataGenerate row in DataGenerateManager<NewWonderDataGenerate>.GetAllDataList())
        {
            if (row.m_Era == era && ConfigUtility.GetSecondKey(row.m_key, KeySplit) == "1")
            {
                found = true;
                max = Math.Max(max, row.m_OrderInEra);
            }
        }

        if (!found)
        {
#pragma warning disable CA2208 // the message is the one the tools look for
            throw new ArgumentOutOfRangeException(string.Format(CultureInfo.InvariantCulture, "GetMaxOrder {0} 时无法正常查询对应配置", era));
#pragma warning restore CA2208
        }

        return max;
    }

    /// <summary>The wonder's highest configured level, cached per main key for the run.</summary>
    public int GetMaxLevel(string configKey)
    {
        string main = MainKey(configKey);
        if (m_ConfigMaxLevelBuffer.TryGetValue(main, out int cached))
            return cached;
        int max = 0;
        foreach (NewWonderDataGenerate row in DataGenerateManager<NewWonderDataGenerate>.GetAllDataList())
        {
            if (MainKey(row.m_key) == main
                && int.TryParse(ConfigUtility.GetSecondKey(row.m_key, KeySplit), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
            {
                max = Math.Max(max, level);
            }
        }

        m_ConfigMaxLevelBuffer[main] = max;
        return max;
    }

    // ---- the shown wonder ----

    public static Era NowEra => Player.playerInfo.nowEra == Era.None ? Era.Ancient : Player.playerInfo.nowEra;

    /// <summary>The order of the shown wonder: the saved order kept within the era's wonders.</summary>
    public int NowSelectOrder() => Math.Clamp(Info.lastSelectEraOrder, 1, GetMaxOrder(NowEra));

    public NewWonderDataGenerate GetNowSelectWonderLevelConfig()
    {
        int order = NowSelectOrder();
        int level = TryGetInfo(NowEra, order, out PerNewWonderInfo? info) ? info!.Level : 0;
        TryGetConfigByEraOrder(NowEra, order, level, out NewWonderDataGenerate? row, true);
        return row!;
    }

    public bool TryGetNowSelectWonderInfo(out PerNewWonderInfo? info) => TryGetInfo(NowEra, NowSelectOrder(), out info);

    public bool TryGetInfo(Era era, int selectOrder, out PerNewWonderInfo? info)
    {
        info = null;
        return TryGetConfigByEraOrder(era, selectOrder, 1, out NewWonderDataGenerate? row, false)
            && Info.wonders.TryGetValue(MainKey(row!.m_key), out info) && info != null;
    }

    /// <summary>The entry of the wonder, made (level 0) and saved when missing.</summary>
    public PerNewWonderInfo MGetOrAddInfo(string mayMainKey)
    {
        string main = MainKey(mayMainKey);
        if (Info.wonders.TryGetValue(main, out PerNewWonderInfo? info) && info != null)
            return info;
        info = new PerNewWonderInfo { Key = main };
        Info.wonders[main] = info;
        Info.SaveToLocal();
        return info;
    }

    private static PerNewWonderInfo? FindInfo(string key) =>
        Info.wonders.TryGetValue(MainKey(key), out PerNewWonderInfo? info) ? info : null;

    public int GetUnlockNumber() => Info.wonders.Values.Count(w => w is { Level: > 0 });

    // ---- the description's one-time diamond ----

    /// <exception cref="ArgumentNullException">The wonder has no level-1 row.</exception>
    public void SetDescriptionRewardWatched(string wonderKey)
    {
        if (!TryGetConfig(wonderKey, 1, out _, false))
        {
#pragma warning disable CA2208 // the message is the one the tools look for
            throw new ArgumentNullException("NewWonder SetDescriptionRewardWatched key=" + wonderKey + " 无法获取配置");
#pragma warning restore CA2208
        }

        PerNewWonderInfo info = MGetOrAddInfo(wonderKey);
        info.HasClaimRewardDescriptionDiamond = true;
        Info.SaveToLocal();
    }

    public bool GetDescriptionRewardWatched(string wonderKey) => FindInfo(wonderKey)?.HasClaimRewardDescriptionDiamond ?? false;

    // ---- building ----

    /// <summary>
    /// Checks the build the row describes (level cap, fish, civilization threshold, items, in that order) and with
    /// <paramref name="consume"/> pays its fish and items. Civilization points are never spent; nothing is paid unless
    /// every check passed.
    /// </summary>
    public bool BuildCondition(string fullConfigKey, bool consume, bool showHint) =>
        CheckBuild(fullConfigKey, consume, showHint) == WonderBuildResult.Started;

    // Started: every check passed (and, with consume, the build is paid).
    private WonderBuildResult CheckBuild(string fullConfigKey, bool consume, bool showHint)
    {
        NewWonderDataGenerate row = DataGenerateManager<NewWonderDataGenerate>.GetData(fullConfigKey);
        if (TryGetInfo(row.m_Era, row.m_OrderInEra, out PerNewWonderInfo? info) && info!.Level >= GetMaxLevel(row.m_key))
        {
            Hint(showHint, c_HintLevelMax);
            return WonderBuildResult.AtMaxLevel;
        }

        BigNumber price = new BigNumber(row.m_BuildNeedFish) * Player.getter.GetMigrateBaseOutputMul();
        if (Player.currencyInfo.fish < price)
        {
            // A refused build says what is missing, like every other refusal here.
            Hint(showHint, c_HintFishNeed, BigNumberExtend.ToScientificString(price - Player.currencyInfo.fish));
            return WonderBuildResult.ShortOfFish;
        }
        if (Player.currencyInfo.civilizationPoint < row.m_BuildNeedCivilizationPoint)
        {
            Hint(showHint, c_HintNeedCivilization, row.m_BuildNeedCivilizationPoint);
            return WonderBuildResult.ShortOfCivilization;
        }

        List<BagItemModel> items = Main.Bag.ConfigUtility.SplitItemModel(row.m_BuildNeedItems, row.m_BuildNeedItemsNumber);
        foreach (BagItemModel item in items)
        {
            BigNumber need = new(item.count.ToInt(0));
            BigNumber held = BagManager.GetItem(item.key ?? "").Count;
            if (held < need)
            {
                if (showHint)
                    Hint(true, c_HintConsumeNeed, MaterialName(item.key ?? ""), BigNumberExtend.ToScientificString(need - held));
                return WonderBuildResult.ShortOfItems;
            }
        }

        if (!consume)
            return WonderBuildResult.Started;
        AddResAction.AddFish.DoAction(-price, ConfigAction_AddFish.UIEffectStyle.None);
        foreach (BagItemModel item in items)
            BagManager.GetItem(item.key ?? "").ReduceItem(item.count.ToInt(0));
        return WonderBuildResult.Started;
    }

    /// <summary>True when fewer than <paramref name="limit"/> wonders of this wonder's era are under construction.</summary>
    public bool CheckBuildCountLimitCondition(string mainKey, int limit)
    {
        Era era = DataGenerateManager<NewWonderDataGenerate>.GetData(FullKey(mainKey, 1)).m_Era;
        int building = 0;
        foreach ((string key, PerNewWonderInfo entry) in Info.wonders)
        {
            if (entry is { EndBuildTime: > 0 } && DataGenerateManager<NewWonderDataGenerate>.GetData(FullKey(key, 1)).m_Era == era)
                building++;
        }

        return building < limit;
    }

    /// <summary>Starts the build of the wonder's next level: one build per era, then the price is paid.</summary>
    public bool StartBuilding(string key) => Build(key) == WonderBuildResult.Started;

    /// <summary>
    /// Starts the build of the wonder's next level when the rules allow it (one build per era, then the checks of
    /// <see cref="BuildCondition"/>), says what a refusal misses and saves the record once; a refusal pays nothing.
    /// </summary>
    public WonderBuildResult Build(string key)
    {
        string main = MainKey(key);
        if (!CheckBuildCountLimitCondition(main, 1))
        {
            Hint(true, c_HintOneBuildPerEra);
            return WonderBuildResult.AtEraLimit;
        }

        if (!Info.wonders.TryGetValue(main, out PerNewWonderInfo? info) || info == null)
        {
            info = new PerNewWonderInfo { Key = main };
            Info.wonders[main] = info;
        }

        string full = FullKey(main, info.Level);
        WonderBuildResult result = CheckBuild(full, consume: true, showHint: true);
        if (result != WonderBuildResult.Started)
            return result;
        info.EndBuildTime = Now + DataGenerateManager<NewWonderDataGenerate>.GetData(full).m_BuildNeedTime;
        onBuildStart?.Invoke(main);
        Info.SaveToLocal();
        Log(main, info.Level, "BuildStart");
        return WonderBuildResult.Started;
    }

    /// <summary>Confirms the wonder's build (the callers wait until no time is left) and grants the new level's reward.</summary>
    public void ConfirmBuildingComplete(string wonderKey)
    {
        PerNewWonderInfo? info = FindInfo(wonderKey);
        if (info == null || info.EndBuildTime <= 0)
            return;
        int oldLevel = info.Level;
        info.EndBuildTime = 0;
        info.Level = oldLevel + 1;
        info.NextCliamAwardTime = 0;
        Info.SaveToLocal();
        onBuildComplete?.Invoke(wonderKey);
        ClaimBuildCompleteAward(FullKey(wonderKey, info.Level));
        Log(wonderKey, oldLevel, "BuildConfirm");
    }

    /// <summary>The reward of reaching the row's level: its action, its civilization points and the history entry.</summary>
    public void ClaimBuildCompleteAward(string arriveDirectWonderKey)
    {
        if (!DataGenerateManager<NewWonderDataGenerate>.GetExistKey(arriveDirectWonderKey))
            return;
        NewWonderDataGenerate row = DataGenerateManager<NewWonderDataGenerate>.GetData(arriveDirectWonderKey);
        ConfigActionManager.Instance.DoAction(row.m_TriggerActionType, row.m_TriggerActionArgs);
        if (row.m_AddCivilizationOnBuildComplete > 0)
            new ConfigAction_AddCivilization().DoAction(row.m_AddCivilizationOnBuildComplete, c_CompleteReason);
        int level = ConfigUtility.GetSecondKey(row.m_key, KeySplit).ToInt(1);
        string text = TutorialMissionLanguage.ToLanguageCustom(row.m_Name) + new RomanNumerals(level);
        HistoryEvents.CheckAchievement(Now, TableEnum.WonderBuild, [text], row.m_key);
    }

    public void BuildingSpeedUp(string wonderKey, long addTime)
    {
        if (FindInfo(wonderKey) is not { EndBuildTime: > 0 } info)
            return;
        info.EndBuildTime -= addTime;
        Info.SaveToLocal();
    }

    public void CancelBuildProgress(string wonderKey)
    {
        if (FindInfo(wonderKey) is not { } info)
            return;
        info.EndBuildTime = 0;
        Info.SaveToLocal();
    }

    public int GetLeftBuildTime(string key) =>
        FindInfo(key) is { } info ? (int)Math.Clamp(info.EndBuildTime - Now, 0, int.MaxValue) : 0;

    /// <summary>
    /// Ends the build now for <paramref name="diamonds"/>, the price the player was shown; true when paid. Too few
    /// diamonds change nothing.
    /// </summary>
    public bool FinishBuildWithDiamonds(PerNewWonderInfo info, int diamonds)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (Player.currencyInfo.diamond < diamonds)
            return false;
        AddResAction.AddDiamond.DoAction(-diamonds, c_FinishWithDiamondsReason, true);
        info.EndBuildTime = Now;
        Info.SaveToLocal();
        return true;
    }

    // ---- claims ----

    /// <summary>
    /// The civilization points of one claim cycle of a built wonder, <paramref name="row"/> being the row of its level:
    /// granted when the cycle is due, with the next one a cycle from now and the record saved.
    /// </summary>
    public WonderClaimResult ClaimCycleCivilization(PerNewWonderInfo info, NewWonderDataGenerate row)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(row);
        if (row.m_ClaimCivilizationCycle <= 0)
            return WonderClaimResult.NoCycle;
        if (row.m_ClaimCivilizationCycleValue <= 0)
        {
            EngineLog.Error(row.m_key + " 文明点领取周期大于0 但是领取数量为0");
            return WonderClaimResult.NoCycle;
        }

        long now = Now;
        if (info.NextCliamAwardTime - now > 0)
            return WonderClaimResult.NotDue;
        string amount = row.m_ClaimCivilizationCycleValue.ToString(CultureInfo.InvariantCulture);
        EffectAddManager.AddEffect(EffectEnum.CivilizationPoint, amount, c_ClaimCycleReason);
        info.NextCliamAwardTime = now + row.m_ClaimCivilizationCycle;
        Info.SaveToLocal();
        ActionFeedback.Current.Analytics(ReportInfo.c_WonderClaimCycleCivilization, new Dictionary<string, string>
        {
            ["ID"] = info.Key ?? "",
            ["Level"] = info.Level.ToString(CultureInfo.InvariantCulture),
            ["ClaimAmount"] = amount,
        });
        return WonderClaimResult.Claimed;
    }

    /// <summary>The description's one diamond of a wonder; true when granted now, false once it was had.</summary>
    /// <exception cref="ArgumentNullException">The wonder has no level-1 row.</exception>
    public bool ClaimDescriptionDiamond(string wonderKey)
    {
        if (GetDescriptionRewardWatched(wonderKey))
            return false;
        SetDescriptionRewardWatched(wonderKey);
        EffectAddManager.AddEffect(EffectEnum.GiveDiamond, "1", c_DescriptionDiamondReason);
        return true;
    }

    // ---- red points ----

    public bool GetRedPointStateCivilization(Era era, int order)
    {
        if (!EraManager.Instance.NowMaxEraIsReach(era) || !TryGetInfo(era, order, out PerNewWonderInfo? info))
            return false;
        if (!TryGetConfig(info!.Key ?? "", Math.Max(1, info.Level), out NewWonderDataGenerate? row, false))
            return false;
        if (row!.m_ClaimCivilizationCycle <= 0 && row.m_ClaimCivilizationCycleValue <= 0)
            return false;
        return info.NextCliamAwardTime - Now < 1;
    }

    public bool GetRedPointStateBuildComplete(Era era, int order) =>
        EraManager.Instance.NowMaxEraIsReach(era)
        && TryGetInfo(era, order, out PerNewWonderInfo? info)
        && info!.EndBuildTime > 0
        && info.EndBuildTime - Now < 1;

    public bool GetRedPointStateBuildConditionMeet(Era era, int order)
    {
        if (!EraManager.Instance.NowMaxEraIsReach(era))
            return false;
        int level = TryGetInfo(era, order, out PerNewWonderInfo? info) ? info!.Level : 0;
        return TryGetConfigByEraOrder(era, order, level, out NewWonderDataGenerate? row, false)
            && BuildCondition(FullKey(row!.m_key, level), consume: false, showHint: false);
    }

    /// <summary>Any red point of any wonder of the era; a configuration fault is logged and answers false.</summary>
    public bool GetRedPointState(Era era)
    {
        try
        {
            foreach (NewWonderDataGenerate row in DataGenerateManager<NewWonderDataGenerate>.GetAllDataList())
            {
                if (row.m_Era != era)
                    continue;
                int order = row.m_OrderInEra;
                if (GetRedPointStateCivilization(era, order) || GetRedPointStateBuildComplete(era, order)
                    || GetRedPointStateBuildConditionMeet(era, order))
                {
                    return true;
                }
            }
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }

        return false;
    }

    // ---- texts ----

    /// <summary>What the wonder does, from its level-5 row: the claim cycle, else its buff, else its action.</summary>
    public string GetWonderEffetsDescription(string wonderConfigKey)
    {
        if (!TryGetConfig(wonderConfigKey, 5, out NewWonderDataGenerate? row, false))
            return "";
        int level = FindInfo(wonderConfigKey)?.Level ?? 0;
        string text = "";
        if (row!.m_ClaimCivilizationCycle > 0 && row.m_ClaimCivilizationCycleValue > 0)
            text = TutorialMissionLanguage.ToLanguageCustom(c_ClaimCycleKey, row.m_ClaimCivilizationCycle, row.m_ClaimCivilizationCycleValue);
        if (string.IsNullOrEmpty(text) && row.m_BuffEffectType != BuffEffectTypeEnum.None)
            text = BuffManager.Instance.Description?.GetDescription(row.m_BuffEffectType, row.m_BuffEffectValues) ?? "";
        if (string.IsNullOrEmpty(text))
            text = ConfigActionManager.Instance.GetAction(row.m_TriggerActionType).GetDescription(row.m_TriggerActionArgs) ?? "";
        if (string.IsNullOrEmpty(text))
            EngineLog.Error("奇观描述面板无法获取对应描述key=" + row.m_key + " ,可能原因 对应配置没有配效果");
        if (level < 5)
            text = TutorialMissionLanguage.ToLanguageCustom(c_BuffPrefixKey) + text;
        return text;
    }

    /// <summary>A wonder material's name in the player's language; its key while the language has none.</summary>
    public static string MaterialName(string key) =>
        LanguageManager.ContainsFullKeyName(c_MaterialNamePrefix + key) ? TutorialMissionLanguage.ToLanguageCustom(c_MaterialNamePrefix + key) : key;

    private static void Hint(bool show, string key, params object?[] args)
    {
        if (show)
            ActionFeedback.Current.ShowHint(TutorialMissionLanguage.ToLanguageCustom(key, args));
    }

    private static void Log(string key, int level, string state) =>
        ActionFeedback.Current.Analytics(ReportInfo.c_WonderBuild, new Dictionary<string, string>
        {
            ["ID"] = key,
            ["Level"] = level.ToString(CultureInfo.InvariantCulture),
            ["State"] = state,
        });
}
