using System.Diagnostics.CodeAnalysis;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Unlock;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Numbers.Conditions;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Shared;

namespace WhiskerAge.Game.Rewards.Unlock;

/// <summary>
/// The one gate of the systems that open during play. A system is tested when someone asks (or at each poll once
/// <see cref="Init"/> ran); the first test that finds its condition met opens it for the rest of the run and raises
/// <see cref="onUnlock"/>. Nothing is saved: after a restart every system is tested again. A system without a row
/// stays locked and its lock shows no hint; the missing row is logged once per system in a run, not at every lookup
/// (the poll alone would log it twice a second).
/// </summary>
public sealed class UnlockManager : Singleton<UnlockManager>
{
    public const string MissingRowError = "未在Unlock配置表中查找到 name={0} 的配置";

    private const float c_CheckDelay = 0.5f;

    /// <summary>Raised once per system, by the first test that finds it unlocked.</summary>
    public Action<NeedUnlockSystemNameEnum>? onUnlock;

    private readonly List<NeedUnlockSystemNameEnum> m_UnlockedTypeCache = [];
    private readonly HashSet<NeedUnlockSystemNameEnum> m_MissingRowLogged = [];
    private float m_CheckDelayTimer = c_CheckDelay;

    /// <summary>Whether the system is open now; the first time it is, <see cref="onUnlock"/> is raised.</summary>
    public bool IsUnlock(NeedUnlockSystemNameEnum system) => MCheckAndGetUnlockState(system);

    /// <summary>Shows the system's lock hint; callers ask <see cref="IsUnlock"/> first, this does not.</summary>
    public void ShowLockHint(NeedUnlockSystemNameEnum system)
    {
        if (!FindConfig(system, out UnlockDataGenerate? config))
            return;
        HintWindow.ShowHint(TutorialMissionLanguage.ToLanguageCustom(config.m_Hint));
    }

    /// <summary>Tests every system twice a second from now on, so each opens as soon as its condition holds.</summary>
    public void Init() => ApplicationManagerBase.s_OnApplicationUpdate += UpdateUnlockState;

    /// <summary>One frame of the poll.</summary>
    internal void UpdateUnlockState(float deltaTime)
    {
        if (m_CheckDelayTimer > 0f)
        {
            m_CheckDelayTimer -= deltaTime;
            return;
        }

        m_CheckDelayTimer = c_CheckDelay;
        foreach (NeedUnlockSystemNameEnum system in Enum.GetValues<NeedUnlockSystemNameEnum>())
            MCheckAndGetUnlockState(system);
    }

    private void UpdateUnlockState() => UpdateUnlockState(Time.DeltaTime);

    private bool MCheckAndGetUnlockState(NeedUnlockSystemNameEnum system)
    {
        if (m_UnlockedTypeCache.Contains(system))
            return true;
        if (!FindConfig(system, out UnlockDataGenerate? config))
            return false;
        if (!ConditionManager.IsMeetCondition(config.m_Condition, true, false))
            return false;
        m_UnlockedTypeCache.Add(system);
        onUnlock?.Invoke(system);
        return true;
    }

    // The first row of that name in table order; the row keys play no part.
    private bool FindConfig(NeedUnlockSystemNameEnum systemType, [NotNullWhen(true)] out UnlockDataGenerate? config)
    {
        string name = systemType.ToString();
        foreach (UnlockDataGenerate row in DataGenerateManager<UnlockDataGenerate>.GetAllDataList())
        {
            if (row.m_Name == name)
            {
                config = row;
                return true;
            }
        }

        if (m_MissingRowLogged.Add(systemType))
            EngineLog.Error(string.Format(MissingRowError, name));
        config = null;
        return false;
    }
}
