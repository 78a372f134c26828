using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using EffectEnum = WhiskerAge.Content.Tables.EffectEnum;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>
/// The rules of the development tree: prices with their cache, the paid timed level-up the player confirms, the
/// forced level-up, each branch's current target (the cheapest unfinished item of the current era, or the one under
/// way), the red-point questions and the reset at a migration. Main thread only.
/// </summary>
public sealed class DevelopTreeManager : Singleton<DevelopTreeManager>
{
    public const string c_LogTag = "DevelopTreeManager";
    public const string LevelUpSound = "SFX_LevelUp";
    public const string FinishWithDiamondsReason = "SpeedUpBuilding";
    public const string DescriptionDiamondReason = "ResearchReadDescription";

    private readonly Dictionary<string, BigNumber> m_AllLevelUpCostBufferDic = new(StringComparer.Ordinal);
    private DevelopTreeConfigFactory? m_ConfigFactory;
    private bool m_EraHooked;

    /// <summary>The merged configuration; made by <see cref="Init"/> or on first use.</summary>
    public DevelopTreeConfigFactory ConfigFactory => m_ConfigFactory ??= new DevelopTreeConfigFactory();

    /// <summary>Raised with the item key when a timed level-up starts.</summary>
    public event Action<string>? onStartBuild;

    /// <summary>Raised with the item key after every level-up; listeners see the new level.</summary>
    public event Action<string>? onDevelopLevelUp;

    private static DevelopTreeInfo Record => Player.developeTreeInfo;

    public void Init()
    {
        m_ConfigFactory = new DevelopTreeConfigFactory();
        if (m_EraHooked)
            return;
        m_EraHooked = true;
        EraManager.Instance.onUnlockEra += OnUnlockEra;
    }

    public bool TryGetConfig(string? key, [NotNullWhen(true)] out DevelopTreeConfigModel? config) => ConfigFactory.TryGetConfig(key, out config);

    public bool TryGetInfo(string? key, [NotNullWhen(true)] out PerDevelopTreeInfo? info)
    {
        info = null;
        return key != null && Record.allDevelopTree.TryGetValue(key, out info) && info != null;
    }

    /// <summary>The saved entry; a missing one is created unlocked at level 0 and saved.</summary>
    public PerDevelopTreeInfo GetOrAddDevelopeInfo(string key)
    {
        if (TryGetInfo(key, out PerDevelopTreeInfo? info))
            return info;
        info = new PerDevelopTreeInfo(key);
        Record.allDevelopTree[key] = info;
        Record.SaveToLocal();
        return info;
    }

    public int GetInfoLevel(string? key) => TryGetInfo(key, out PerDevelopTreeInfo? info) ? info.Level : 0;

    public int GetUnlockNumber() => Record.allDevelopTree.Values.Count(i => i is { IsLock: false });

    /// <summary>A migration: every item back to unseen, prices computed again with the new multiplier.</summary>
    public void ResetInfos()
    {
        Record.allDevelopTree.Clear();
        m_AllLevelUpCostBufferDic.Clear();
        Record.SaveToLocal();
    }

    /// <summary>The price of reaching <paramref name="toLevel"/>: Cost x LevelUpCost ^ (toLevel - 1) x the migration multiplier, unrounded.</summary>
    public bool TryGetLevelUpCost(string? key, int toLevel, out BigNumber price)
    {
        price = BigNumber.Zero;
        if (key == null)
            return false;
        string cacheKey = key + "_" + toLevel.ToString(CultureInfo.InvariantCulture);
        if (m_AllLevelUpCostBufferDic.TryGetValue(cacheKey, out price))
            return true;
        if (!TryGetConfig(key, out DevelopTreeConfigModel? config))
        {
            price = BigNumber.Zero;
            return false;
        }

        price = new BigNumber(config.m_Cost)
            * new BigNumber(config.m_LevelUpCost).Power(new BigNumber(toLevel - 1), true)
            * Player.getter.GetMigrateBaseOutputMul();
        m_AllLevelUpCostBufferDic[cacheKey] = price;
        return true;
    }

    /// <summary>The sum of the prices of the levels after <paramref name="fromLevel"/> up to <paramref name="toLevel"/>.</summary>
    public bool TryGetLevelUpCost(string? key, int fromLevel, int toLevel, out BigNumber sum)
    {
        sum = BigNumber.Zero;
        for (int level = fromLevel + 1; level <= toLevel; level++)
        {
            if (!TryGetLevelUpCost(key, level, out BigNumber price))
                return false;
            sum += price;
        }

        return true;
    }

    /// <summary>Pays the next level and starts its timer; does nothing for a finished item, an unknown price or too little fish.</summary>
    public void StartLevelUpDevelopWithTime(string key) => TryStart(key, save: true);

    /// <summary>
    /// What a level-up of the item would come to now, without paying: <see cref="DevelopLevelUpResult.Started"/> or
    /// <see cref="DevelopLevelUpResult.Bought"/> as it takes time or not, else the first rule that refuses it (no
    /// configuration or price, the last level, too little fish). <paramref name="price"/> is the next level's price.
    /// </summary>
    public DevelopLevelUpResult CheckLevelUp(string key, out BigNumber price)
    {
        price = BigNumber.Zero;
        if (!TryGetConfig(key, out DevelopTreeConfigModel? config))
            return DevelopLevelUpResult.Unknown;
        int level = GetInfoLevel(key);
        if (level >= config.m_MaxLevel)
            return DevelopLevelUpResult.AtMaxLevel;
        if (!TryGetLevelUpCost(key, level + 1, out price))
            return DevelopLevelUpResult.Unknown;
        if (Player.currencyInfo.fish < price)
            return DevelopLevelUpResult.ShortOfFish;
        return IsHugeLevelUp(key) ? DevelopLevelUpResult.Started : DevelopLevelUpResult.Bought;
    }

    /// <summary>
    /// Pays the item's next level when the rules allow it: a level-up with time starts its timer, one without is
    /// confirmed in the same step. The record is saved once; a refusal spends and saves nothing.
    /// </summary>
    public DevelopLevelUpResult LevelUp(string key)
    {
        DevelopLevelUpResult result = CheckLevelUp(key, out _);
        if (result == DevelopLevelUpResult.Started)
        {
            TryStart(key, save: true);
        }
        else if (result == DevelopLevelUpResult.Bought && TryStart(key, save: false))
        {
            CompleteBuild(key);
            // A locked entry is not confirmed: it keeps the paid timer, which must reach the save.
            if (Info(key).EndBuildTimestamp != 0)
            {
                Record.SaveToLocal();
                return DevelopLevelUpResult.Started;
            }
        }

        return result;
    }

    private bool TryStart(string key, bool save)
    {
        if (!TryGetConfig(key, out DevelopTreeConfigModel? config))
            return false;
        int level = GetInfoLevel(key);
        if (level >= config.m_MaxLevel)
            return false;
        if (!TryGetLevelUpCost(key, level + 1, out BigNumber price))
            return false;
        if (Player.currencyInfo.fish < price)
            return false;
        if (!TryGetInfo(key, out PerDevelopTreeInfo? info))
        {
            info = new PerDevelopTreeInfo(key);
            Record.allDevelopTree[key] = info;
        }

        AddResAction.AddFish.DoAction(-price, ConfigAction_AddFish.UIEffectStyle.None);
        long now = TimeManager.GetNowTime();
        info.StartTime = now;
        info.EndBuildTimestamp = now + config.GetLevelUpCostTime(info.Level);
        if (save)
            Record.SaveToLocal();
        onStartBuild?.Invoke(key);
        return true;
    }

    private static PerDevelopTreeInfo Info(string key) => Record.allDevelopTree[key];

    /// <summary>Whether the item's next level-up takes time.</summary>
    public bool IsHugeLevelUp(string key) =>
        TryGetConfig(key, out DevelopTreeConfigModel? config) && config.GetLevelUpCostTime(GetInfoLevel(key)) != 0;

    /// <summary>Confirms a level-up whose time has run out; anything else changes nothing.</summary>
    public void CompleteBuild(string key)
    {
        if (!TryGetInfo(key, out PerDevelopTreeInfo? info) || info.IsLock || !TryGetConfig(key, out _))
            return;
        if (info.EndBuildTimestamp <= 0 || Math.Max(0, info.EndBuildTimestamp - TimeManager.GetNowTime()) != 0)
            return;
        ForcelevelUp(key, 1);
    }

    /// <summary>Raises the level at once (cancelling any running timer, unrefunded) and grants the effect and points.</summary>
    public void ForcelevelUp(string key, int plus)
    {
        if (!TryGetConfig(key, out DevelopTreeConfigModel? config))
        {
            EngineLog.Error("[DevelopTreeManager] null config , key=" + key);
            return;
        }

        if (!TryGetInfo(key, out PerDevelopTreeInfo? info))
        {
            info = new PerDevelopTreeInfo(key);
            Record.allDevelopTree[key] = info;
        }

        if (info.Level >= config.m_MaxLevel)
            return;
        info.Level += plus;
        info.IsLock = false;
        info.IsShowGray = false;
        info.EndBuildTimestamp = 0;
        info.StartTime = 0;
        Record.SaveToLocal();
        // The level is saved: a faulty effect must not keep back the points and the event.
        ApplyEffect(key, config.m_Effect, config.m_EffectNumber, config.m_EffectParameter);
        ApplyEffect(key, EffectEnum.CivilizationPoint, config.m_CivilizationPoint.ToString(CultureInfo.InvariantCulture), null);
        PlaySound(LevelUpSound);
        onDevelopLevelUp?.Invoke(key);
    }

    /// <summary>Moves the end of the running level-up nearer, never before now.</summary>
    public void ReduceBuildTime(string key, long reduceTime)
    {
        if (!TryGetInfo(key, out PerDevelopTreeInfo? info))
            return;
        long now = TimeManager.GetNowTime();
        info.EndBuildTimestamp = Math.Max(now, info.EndBuildTimestamp - reduceTime);
        Record.SaveToLocal();
    }

    /// <summary>
    /// Pays <paramref name="diamonds"/>, the price the player was shown, and moves the running level-up's end
    /// <paramref name="seconds"/> nearer; true when paid. Too few diamonds change nothing.
    /// </summary>
    public bool FinishWithDiamonds(string key, int diamonds, long seconds)
    {
        if (Player.currencyInfo.diamond < diamonds)
            return false;
        EffectAddManager.AddEffect(EffectEnum.GiveDiamond, "-" + diamonds.ToString(CultureInfo.InvariantCulture), FinishWithDiamondsReason);
        ReduceBuildTime(key, seconds);
        return true;
    }

    /// <summary>The one diamond for reading an item's description; true when granted now, false once it was had.</summary>
    public bool ClaimDescriptionDiamond(PerDevelopTreeInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (info.IsRewardByReadDescription || info.Key == null)
            return false;
        info.IsRewardByReadDescription = true;
        Record.SaveToLocal();
        EffectAddManager.AddEffect(EffectEnum.GiveDiamond, "1", DescriptionDiamondReason);
        GetOrAddDevelopeInfo(info.Key);
        return true;
    }

    /// <summary>Unfinished items whose era lies from <paramref name="equalGreater"/> to <paramref name="equalLess"/>, in list order.</summary>
    public List<string> GetNoLevelupMaxItemByEra(Era equalLess, Era equalGreater) => NoLevelupMaxItems(null, equalLess, equalGreater);

    public List<string> GetNoLevelupMaxItemByEra(DevelopTreeType type, Era equalLess, Era equalGreater) => NoLevelupMaxItems(type, equalLess, equalGreater);

    /// <summary>The branch's current target in the current era: the item under way, else the cheapest next level; empty for none.</summary>
    public string GetCurrentRenderTarget(DevelopTreeType type)
    {
        Era era = Player.playerInfo.nowEra;
        List<string> candidates = NoLevelupMaxItems(type, era, era);
        string best = "";
        BigNumber bestValue = BigNumber.Zero;
        foreach (string key in candidates)
        {
            BigNumber value = SortValue(key);
            if (best.Length == 0 || value < bestValue)
            {
                best = key;
                bestValue = value;
            }
        }

        return best;
    }

    /// <summary>Not under way and affordable.</summary>
    public bool CheckRedPoint(string? key)
    {
        if (string.IsNullOrEmpty(key))
            return false;
        PerDevelopTreeInfo? info = TryGetInfo(key, out PerDevelopTreeInfo? found) ? found : null;
        if (info != null && info.EndBuildTimestamp != 0)
            return false;
        int level = info?.Level ?? 0;
        return TryGetLevelUpCost(key, level, level + 1, out BigNumber price) && Player.currencyInfo.fish >= price;
    }

    public bool NowEraAnyCanLevelUpItem() =>
        CheckRedPoint(GetCurrentRenderTarget(DevelopTreeType.Culture))
        || CheckRedPoint(GetCurrentRenderTarget(DevelopTreeType.Economy))
        || CheckRedPoint(GetCurrentRenderTarget(DevelopTreeType.Science));

    public bool CheckBuildComplete(string? key) =>
        TryGetInfo(key, out PerDevelopTreeInfo? info) && info.EndBuildTimestamp > 0 && TimeManager.GetNowTime() >= info.EndBuildTimestamp;

    public bool NowEraAnyBuildComplete() =>
        CheckBuildComplete(GetCurrentRenderTarget(DevelopTreeType.Culture))
        || CheckBuildComplete(GetCurrentRenderTarget(DevelopTreeType.Economy))
        || CheckBuildComplete(GetCurrentRenderTarget(DevelopTreeType.Science));

    private List<string> NoLevelupMaxItems(DevelopTreeType? type, Era equalLess, Era equalGreater)
    {
        var keys = new List<string>();
        foreach (DevelopTreeConfigModel config in ConfigFactory.GetAllConfigListCopy())
        {
            if (config.m_key == null || (type != null && config.developTreeType != type))
                continue;
            if (!EraManager.Instance.CompareEraBelong(config.m_Era, equalGreater, equalLess))
                continue;
            if (TryGetInfo(config.m_key, out PerDevelopTreeInfo? info) && !info.IsLock && info.Level >= config.m_MaxLevel)
                continue;
            keys.Add(config.m_key);
        }

        return keys;
    }

    // Under way sorts before everything (its price negated); an unknown price counts as 0.
    private BigNumber SortValue(string key)
    {
        if (TryGetInfo(key, out PerDevelopTreeInfo? info))
        {
            if (!TryGetLevelUpCost(key, info.Level, info.Level + 1, out BigNumber price))
                return BigNumber.Zero;
            return info.EndBuildTimestamp > 0 ? -price : price;
        }

        return TryGetLevelUpCost(key, 1, out BigNumber first) ? first : BigNumber.Zero;
    }

    private static void ApplyEffect(string key, EffectEnum effect, string? n, string? p)
    {
        try
        {
            EffectAddManager.AddEffect(effect, n, p);
        }
        catch (Exception e)
        {
            EngineLog.Error("[" + c_LogTag + "] effect " + effect + " of " + key + " failed: " + e.Message);
        }
    }

    private static void PlaySound(string name)
    {
        try
        {
            AudioPlayManager.PlaySFX2D(name);
        }
        catch (Exception e)
        {
            EngineLog.Warning(c_LogTag + " sound " + name + " failed: " + e.Message);
        }
    }

    private void OnUnlockEra(Era era)
    {
    }
}
