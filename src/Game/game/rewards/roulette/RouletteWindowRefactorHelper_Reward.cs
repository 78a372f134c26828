using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.Roulette;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Actions;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Progression;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Rewards.Roulette;

/// <summary>Grants roulette prizes through the effect entry point, the configured actions and the bag.</summary>
public static class RouletteWindowRefactorHelper_Reward
{
    public const string AnalyticsEvent = "Game_MiaoMiao";
    public const string RewardLog = "[轮盘]获得奖励,data.m_Effect={0},curAwardMul={1}";
    public const string DiamondBaseKey = "RouletteDiamondBase";
    public const string RepeatHeadReason = "RepeatHead";
    public const string AddItemKey = "UI/RewardWindowNew/AddItem";
    public const string NoTimeRewardError = "Roulette Eureka prize: the timed reward is not connected";
    public const string NoItemError = "GetRewardItemKey Exception 找不到满足条件的物品，请检查物品表 ";

    /// <summary>The head keys a roulette prize can give until the head portraits connect their own.</summary>
    public static readonly string[] DefaultRouletteHeads = ["Head_Reward_1", "Head_Reward_2", "Head_Reward_3", "Head_Reward_4"];

    static RouletteWindowRefactorHelper_Reward() => RunResets.Register(Reset);

    public static Func<IReadOnlyList<string>> RouletteHeads { get; set; } = static () => DefaultRouletteHeads;

    /// <summary>Opens the timed reward's window with a new reward; the timed reward connects it.</summary>
    public static Action? OpenTimeReward { get; set; }

    /// <summary>Grants the prize <paramref name="curAwardMul"/> times and reports it.</summary>
    /// <exception cref="RoulettePrizeUnavailableException">An item prize finds no item to give, or a timed-reward prize has no timed reward; nothing was granted.</exception>
    public static void GetRewardGoods(RouletteDataGenerate data, int curAwardMul)
    {
        ArgumentNullException.ThrowIfNull(data);
        int n = curAwardMul * data.m_MultiplyingPower;
        string value = "";
        switch (data.m_Effect)
        {
            case RouletteData.Population:
                value = EffectAddManager.AddEffect(EffectEnum.IncreasePopulationRoulette, Text(n), "");
                break;
            case RouletteData.Diamond:
                n = DiamondBase() * data.m_MultiplyingPower * curAwardMul;
                EffectAddManager.AddEffect(EffectEnum.GiveDiamond, Text(n), DiamondChangeReason.Roulette_Reason);
                value = Text(n);
                break;
            case RouletteData.RareMetals:
                EffectAddManager.AddEffect(EffectEnum.RareMetals, Text(n), null);
                value = Text(n);
                break;
            case RouletteData.Enargy:
                EffectAddManager.AddEffect(EffectEnum.Enargy, Text(n), null);
                value = Text(n);
                break;
            case RouletteData.Encounter:
                EffectAddManager.AddEffect(EffectEnum.Encounter, null, null);
                break;
            case RouletteData.HeadPortrait:
                GetHeadPortrait(data, curAwardMul);
                break;
            case RouletteData.People:
                new ConfigAction_AddPartyCatCount().DoAction(n);
                break;
            case RouletteData.Eureka:
                (OpenTimeReward ?? throw new RoulettePrizeUnavailableException(NoTimeRewardError))();
                break;
            case RouletteData.CivilizationPoint:
                EffectAddManager.AddEffect(EffectEnum.CivilizationPoint, Text(n), null);
                break;
            case RouletteData.Item:
                GrantItem(GetRewardItemKey(), curAwardMul);
                break;
        }

        ActionFeedback.Current.Analytics(AnalyticsEvent, new Dictionary<string, string>
        {
            ["key"] = data.m_key,
            ["mul"] = Text(curAwardMul),
            ["value"] = value ?? "",
        });
        EngineLog.Log(string.Format(CultureInfo.InvariantCulture, RewardLog, data.m_Effect, curAwardMul));
    }

    /// <summary>
    /// Picks <paramref name="mul"/> heads; each new one is unlocked in pick order, and every pick of a head already
    /// owned or already picked pays one diamond instead. Without any roulette head every pick pays a diamond.
    /// </summary>
    public static void GetHeadPortrait(RouletteDataGenerate data, int mul)
    {
        ArgumentNullException.ThrowIfNull(data);
        IReadOnlyList<string> heads = RouletteHeads();
        var picked = new List<string>();
        int repeats = 0;
        for (int i = 0; i < mul; i++)
        {
            if (heads.Count == 0)
            {
                repeats++;
                continue;
            }

            string head = heads[EngineRandom.Range(0, heads.Count)];
            if (Player.headInfos.unlockHeads.Contains(head) || picked.Contains(head))
                repeats++;
            else
                picked.Add(head);
        }

        foreach (string head in picked)
            EffectAddManager.AddEffect(EffectEnum.HeadPortrait, null, head);
        if (repeats > 0)
            EffectAddManager.AddEffect(EffectEnum.GiveDiamond, Text(repeats), RepeatHeadReason);
    }

    /// <summary>A material of an era reached (or of no era), chosen uniformly.</summary>
    /// <exception cref="RoulettePrizeUnavailableException">No such item row.</exception>
    public static string GetRewardItemKey()
    {
        List<ItemDataGenerate> rows = DataGenerateManager<ItemDataGenerate>.GetAllDataList()
            .FindAll(r => r.m_ItemType == ItemTypeEnum.Material && (r.m_Era == Era.None || EraManager.Instance.NowMaxEraIsReach(r.m_Era)));
        if (rows.Count == 0)
            throw new RoulettePrizeUnavailableException(NoItemError + EraManager.Instance.GetEraName(Player.playerInfo.maxEra));
        return rows[RandomService.Range(0, rows.Count)].m_key;
    }

    private static void GrantItem(string key, int count)
    {
        BagItemControllerBase item = BagManager.GetItem(key);
        item.AddItem(count);
        ItemDataGenerate config = item.GetConfig();
        GameStateSources.Rewards.OpenRewardWindow(config.m_IconResName,
            TutorialMissionLanguage.ToLanguageCustom(AddItemKey, TutorialMissionLanguage.ToLanguageCustom(config.m_Name), count));
    }

    private static int DiamondBase() =>
        DataGenerateManager<DiamondDataGenerate>.GetExistKey(DiamondBaseKey) ? DataGenerateManager<DiamondDataGenerate>.GetData(DiamondBaseKey).m_Num : 1;

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Reset()
    {
        RouletteHeads = static () => DefaultRouletteHeads;
        OpenTimeReward = null;
    }
}
