using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Skills;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.World.Skills;

/// <summary>
/// The automatic skills: the saved state of each, the per-frame countdown of cooldowns and durations, the automatic
/// use of every ready skill, the skill effects switched on and off, unlocks, level-ups and the migration's reset. The
/// effect state is never saved: every run starts with every effect off.
/// </summary>
public sealed class SkillManager : Singleton<SkillManager>
{
    public const string LevelUpSound = "SFX_LevelUp";
    public const string FirstSkillKey = "IntervalsOutPutFish";
    public const string NoRowError = "无法找到key={0}的技能配置";
    public const string EmptyNumberWarning = "ChangeSkillEffect Effect={0} effectNumber={1} effectParameter={2} add={3}";
    public const string StepError = "技能每帧更新失败 step={0} Exception:{1}";
    public const string MiaoMiaoMulWarning = "技能加倍";

    /// <summary>Seconds taken off every running duration by the migration's reset.</summary>
    public const float ClearDurationCut = 999f;

    private readonly SkillLevelUpWindowController m_SkillLevelUpWindowCtrl = new();
    private readonly BuldingWindowSkillPanelController m_BuildingWindowSkillPanelController = new();
    private readonly Dictionary<string, PerSkillInfo?> m_SkillInfoUserDataCache = new(StringComparer.Ordinal);

    /// <summary>Raised with the skill's main key and its new level after a bought unlock or level-up.</summary>
    public Action<string, int>? onSkillUnlockOrLevelUp;

    private readonly IntervalsOutPutFishSkillController m_IntervalsOutPutFishController = new();
    private readonly AutoCollectFishSkillController m_AutoCollectFishSkillController = new();
    private readonly AutoRecruitCatSkillController m_AutoRecruitCatSkillController = new();

    public float flotageComeEasy;
    public bool autoClickFlotage;
    public float flotageOutputMul;
    public float outPutMul;
    public float miaoMiaoOutPutMul;
    public float miaoMiaoRareEvent;
    public float buildPriceCut;

    // The list the cache was filled from: a loaded record brings a new list, whose objects the cache must hold.
    private List<PerSkillInfo>? m_CachedList;

    // The skills whose missing row was reported, so a ready skill without a row does not log on every frame.
    private readonly HashSet<string> m_ReportedMissingRows = new(StringComparer.Ordinal);

    private bool m_Hooked;

    static SkillManager() => RunResets.Register(Reset);

    /// <summary>The roulette rebuilds its random pool when a rare-event bonus ends; set by the roulette.</summary>
    public static Action? RebuildRouletteRandomPool { get; set; }

    /// <summary>Floating items learn that their timers run faster by the number; set by the floating items.</summary>
    public static Action<float>? FlotageCDChange { get; set; }

    public BuldingWindowSkillPanelController BuildingWindowSkillPanelController => m_BuildingWindowSkillPanelController;

    public SkillLevelUpWindowController SkillLevelUpWindowController => m_SkillLevelUpWindowCtrl;

    public IntervalsOutPutFishSkillController IntervalsOutPutFishController => m_IntervalsOutPutFishController;

    public AutoCollectFishSkillController AutoCollectFishSkillController => m_AutoCollectFishSkillController;

    public AutoRecruitCatSkillController AutoRecruitCatSkillController => m_AutoRecruitCatSkillController;

    private static List<PerSkillInfo> Records => Player.skillInfo.skills;

    /// <summary>Prepares the interval skills and hangs the per-frame step on the application's update.</summary>
    public void Init()
    {
        m_IntervalsOutPutFishController.Init();
        m_AutoCollectFishSkillController.Init();
        m_AutoRecruitCatSkillController.Init();
        if (m_Hooked)
            return;
        m_Hooked = true;
        ApplicationManagerBase.s_OnApplicationUpdate += OnUpdate;
    }

    /// <summary>
    /// Back from away: unless the absence was already paid, every waiting cooldown loses the time away (the game clock
    /// since focus was lost), not below 0; durations keep running as they were.
    /// </summary>
    public void OnOnline()
    {
        PlayerInfo info = Player.playerInfo;
        if (info.getOutLineReward || info.offLineTime < 0)
            return;
        float away = TimeManager.GetNowTime() - info.offLineTime;
        if (away <= 0f)
            return;
        foreach (PerSkillInfo skill in Records)
        {
            if (skill.usefulTime <= 0f && skill.cdTime > 0f)
                skill.cdTime = MathF.Max(0f, skill.cdTime - away);
        }
    }

    /// <summary>The text before the first "_"; a key without one (or none) is its own main key.</summary>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? GetSkillMainKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
            return key;
        int cut = key.IndexOf('_', StringComparison.Ordinal);
        return cut < 0 ? key : key[..cut];
    }

    /// <summary>The row of the skill at the level: key = main key, "_", level; the first such row in table order.</summary>
    public static bool GetSkillConfig(string mainKey, int level, [NotNullWhen(true)] out SkillDataGenerate? config)
    {
        string key = GetSkillMainKey(mainKey) + "_" + level.ToString(CultureInfo.InvariantCulture);
        foreach (SkillDataGenerate row in DataGenerateManager<SkillDataGenerate>.GetAllDataList())
        {
            if (row.m_key == key)
            {
                config = row;
                return true;
            }
        }

        config = null;
        return false;
    }

    /// <summary>The saved record of exactly that key.</summary>
    public bool GetSkillInfo(string skillKey, [NotNullWhen(true)] out PerSkillInfo? skillInfo)
    {
        List<PerSkillInfo> records = Records;
        if (!ReferenceEquals(records, m_CachedList))
        {
            m_SkillInfoUserDataCache.Clear();
            m_CachedList = records;
        }

        if (!m_SkillInfoUserDataCache.TryGetValue(skillKey, out skillInfo) || skillInfo == null)
        {
            skillInfo = records.Find(s => s.key == skillKey);
            m_SkillInfoUserDataCache[skillKey] = skillInfo;
        }

        return skillInfo != null;
    }

    public bool SkillInfoIsUnlock(string skillKey) => GetSkillInfo(skillKey, out PerSkillInfo? info) && info.unlock;

    /// <summary>The record of the key, or a new locked one at level 1 appended to the saved list.</summary>
    public PerSkillInfo AddSkillInfo(string skillKey)
    {
        if (GetSkillInfo(skillKey, out PerSkillInfo? info))
            return info;
        info = new PerSkillInfo(GetSkillMainKey(skillKey), 0f, 0f, false, 0);
        Records.Add(info);
        return info;
    }

    /// <summary>Unlocks the skill of any of its keys (a row key names its skill).</summary>
    public void UnLockSkill(string skillKey)
    {
        PerSkillInfo info = AddSkillInfo(GetSkillMainKey(skillKey));
        info.unlock = true;
        SkillUnlockEvent.Dispatch();
    }

    /// <summary>Fires the skill: its cooldown and duration start and its effect goes on.</summary>
    public void UseSkill(string skillKey)
    {
        if (!GetSkillInfo(skillKey, out PerSkillInfo? info) || !info.unlock || info.level <= 0 || info.usefulTime > 0f)
            return;
        if (!GetSkillConfig(skillKey, info.level, out SkillDataGenerate? row))
        {
            if (m_ReportedMissingRows.Add(skillKey + "_" + info.level.ToString(CultureInfo.InvariantCulture)))
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, NoRowError, skillKey));
            return;
        }

        info.cdTime = row.m_Cooldown;
        info.usefulTime = row.m_Duration;
        info.adTimes = row.m_ADTime;
        EffectAddManager.AddEffect(row.m_Effect, row.m_EffectNumber, row.m_EffectParameter);
        ActionFeedback.Current.Analytics("Game_UseSkill", new Dictionary<string, string> { ["skill"] = info.key ?? "" });
    }

    /// <summary>Fires every unlocked skill whose cooldown is over.</summary>
    public void UpdateTryUseSkill()
    {
        foreach (PerSkillInfo info in Records.ToArray())
        {
            if (info.unlock && info.cdTime <= 0f && info.key != null)
                Guarded("use " + info.key, () => UseSkill(info.key));
        }
    }

    /// <summary>Switches one effect on or off; effects that are not a skill's change nothing.</summary>
    /// <exception cref="FormatException">The effect reads its number and it is no decimal number.</exception>
    public void ChangeSkillEffect(EffectEnum effect, string? effectNumber, string? effectParameter, bool add)
    {
        if (string.IsNullOrEmpty(effectNumber))
            EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, EmptyNumberWarning, effect, effectNumber, effectParameter, add));
        float sign = add ? 1f : -1f;
        switch (effect)
        {
            case EffectEnum.IntervalsOutPutFish:
                m_IntervalsOutPutFishController.TurnSkill(add);
                break;
            case EffectEnum.AutoCollectFish:
                m_AutoCollectFishSkillController.TurnSkill(add);
                break;
            case EffectEnum.AutoRecruitCat:
                m_AutoRecruitCatSkillController.TurnSkill(add);
                break;
            case EffectEnum.FlotageComeEasy:
                {
                    float number = Number(effectNumber);
                    flotageComeEasy += sign * number;
                    if (add)
                        FlotageCDChange?.Invoke(number);
                    break;
                }

            case EffectEnum.AutoClickFlotage:
                autoClickFlotage = add;
                break;
            case EffectEnum.FlotageOutputMul:
                flotageOutputMul += sign * Number(effectNumber);
                break;
            case EffectEnum.OutPutMul:
                outPutMul = add ? 2f : 1f;
                PlayerInfoChangeEvent.Dispatch();
                break;
            case EffectEnum.MiaoMiaoOutPutMul:
                miaoMiaoOutPutMul += sign * Number(effectNumber);
                if (add)
                    EngineLog.Warning(MiaoMiaoMulWarning + miaoMiaoOutPutMul.ToString(CultureInfo.InvariantCulture));
                break;
            case EffectEnum.MiaoMiaoRareEvent:
                miaoMiaoRareEvent += sign * Number(effectNumber);
                if (!add)
                    RebuildRouletteRandomPool?.Invoke();
                break;
            case EffectEnum.BuildPriceCut:
                buildPriceCut += sign * Number(effectNumber);
                BuildingInfoChangeEvent.Dispatch(null);
                break;
            case EffectEnum.PopulationDouble:
                // The doubling is the use itself; the end of its duration takes nothing back and adds nothing.
                if (add)
                    AddResAction.AddFish.DoAction(Player.currencyInfo.fish, ConfigAction_AddFish.UIEffectStyle.None);
                break;
        }
    }

    /// <summary>
    /// The bought unlock or level-up: a locked skill is unlocked (its level stays), an unlocked one gains a level.
    /// False, with nothing done, when an unlocked skill has no record.
    /// </summary>
    public bool SkillLevelUp(string skillKey)
    {
        int level;
        if (!SkillInfoIsUnlock(skillKey))
        {
            UnLockSkill(skillKey);
            level = GetSkillInfo(skillKey, out PerSkillInfo? unlocked) ? unlocked.level : 1;
            onSkillUnlockOrLevelUp?.Invoke(skillKey, level);
        }
        else
        {
            PerSkillInfo? info = Records.Find(s => s.key == skillKey);
            if (info == null)
                return false;
            info.level += 1;
            level = info.level;
            onSkillUnlockOrLevelUp?.Invoke(skillKey, level);
        }

        AudioPlayManager.PlaySFX2D(LevelUpSound);
        ActionFeedback.Current.Analytics("Game_SkillLvUp", new Dictionary<string, string>
        {
            ["SkillID"] = skillKey,
            ["Skilllevel"] = level.ToString(CultureInfo.InvariantCulture),
        });
        return true;
    }

    /// <summary>Adds to the cooldown of the first record of that exact key, not below 0.</summary>
    public void ChangOneSkillCD(string key, float changNum)
    {
        PerSkillInfo? info = Records.Find(s => s.key == key);
        if (info != null)
            info.cdTime = MathF.Max(0f, info.cdTime + changNum);
    }

    /// <summary>The fish amount times the output multiplier (at least 1).</summary>
    public BigNumber GetFishBySkill(BigNumber originFishAmount)
    {
        outPutMul = MathF.Max(outPutMul, 1f);
        return originFishAmount * new BigNumber(outPutMul);
    }

    /// <summary>The migration's reset: running effects end, the saved skills start over with the first one locked.</summary>
    public void ClearAllSkill()
    {
        UpdateDurations(ClearDurationCut);
        Records.Clear();
        m_SkillInfoUserDataCache.Clear();
        m_BuildingWindowSkillPanelController.ClearAllItems();
        Records.Add(new PerSkillInfo(FirstSkillKey, 0f, 0f, false, 0));
        m_BuildingWindowSkillPanelController.CheckViewState();
    }

    public void OpenSkillLevelUpView(string skillKey) => m_SkillLevelUpWindowCtrl.OpenSkillLevelUpView(GetSkillMainKey(skillKey));

    /// <summary>One frame of every skill: each step on its own guard, so one failing step leaves the others running.</summary>
    public void OnUpdate(float dt)
    {
        foreach (PerSkillInfo info in Records)
        {
            if (info.usefulTime <= 0f && info.cdTime > 0f)
                info.cdTime = MathF.Max(0f, info.cdTime - dt);
        }

        UpdateDurations(dt);
        UpdateTryUseSkill();
        Guarded("panel", () => m_BuildingWindowSkillPanelController.UpdateView(dt));
        Guarded("window", () => m_SkillLevelUpWindowCtrl.Update(dt));
        Guarded(nameof(IntervalsOutPutFishSkillController), () => m_IntervalsOutPutFishController.Update(dt));
        Guarded(nameof(AutoCollectFishSkillController), () => m_AutoCollectFishSkillController.Update(dt));
        Guarded(nameof(AutoRecruitCatSkillController), () => m_AutoRecruitCatSkillController.Update(dt));
    }

    private void OnUpdate() => OnUpdate(Time.DeltaTime);

    // The end of a duration switches its effect off with the row of the record's level now.
    private void UpdateDurations(float dt)
    {
        foreach (PerSkillInfo info in Records.ToArray())
        {
            if (info.usefulTime <= 0f)
                continue;
            info.usefulTime -= dt;
            if (info.usefulTime > 0f)
                continue;
            info.usefulTime = 0f;
            if (info.key != null && GetSkillConfig(info.key, info.level, out SkillDataGenerate? row))
                Guarded("end " + info.key, () => ChangeSkillEffect(row.m_Effect, row.m_EffectNumber, row.m_EffectParameter, false));
        }
    }

    private static void Guarded(string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, StepError, step, e));
        }
    }

    /// <exception cref="FormatException">The text is no decimal number.</exception>
    private static float Number(string? text) => float.Parse(text ?? "", NumberStyles.Float, CultureInfo.InvariantCulture);

    private static void Reset()
    {
        RebuildRouletteRandomPool = null;
        FlotageCDChange = null;
    }
}
