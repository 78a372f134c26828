using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.World;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.World.Crisis;

/// <summary>The spawn timer of the thieves: a random spacing from the row "ThiefRat", counted while the system is open.</summary>
public sealed class TheifMouseAutoCreateModel
{
    public const int c_MaxTheifCount = 2;
    public const string CrisisKey = "ThiefRat";

    public float m_CrisisSpace;
    public float m_CrisisTimer;

    public CrisisDataGenerate? CurrentCrisis { get; private set; }

    public bool CrisisReady { get; private set; }

    public void NextRandomCrisis()
    {
        CrisisReady = false;
        CurrentCrisis = DataGenerateManager<CrisisDataGenerate>.GetExistKey(CrisisKey) ? DataGenerateManager<CrisisDataGenerate>.GetData(CrisisKey) : null;
        m_CrisisSpace = CurrentCrisis == null ? float.MaxValue : RandomService.Range(CurrentCrisis.m_MinTime, CurrentCrisis.m_MaxTime);
        m_CrisisTimer = 0f;
    }

    public void UpdateJudgeCrisis(float deltaTime)
    {
        m_CrisisTimer += deltaTime;
        if (m_CrisisSpace <= m_CrisisTimer)
            CrisisReady = true;
    }
}

/// <summary>One thief's numbers: walks left, hit points, the theft timer and all it has taken.</summary>
public sealed class ThiefMouseModel(CrisisDataGenerate? config)
{
    public const int c_MaxHP = 8;
    public const int Walks = 6;
    public const float StealSeconds = 2f;

    public CrisisDataGenerate? config { get; } = config;

    public int ShowTimes = Walks;

    public float m_StealTimer;

    public bool CanSteal { get; private set; } = true;

    public int HP { get; private set; } = c_MaxHP;

    public BigNumber totalStolenFish = BigNumber.Zero;

    public void UpdateJudgeSteal(float deltaTime)
    {
        if (CanSteal)
            return;
        m_StealTimer += deltaTime;
        if (m_StealTimer >= StealSeconds)
        {
            CanSteal = true;
            m_StealTimer = 0f;
        }
    }

    public void ResetStealTimer()
    {
        CanSteal = false;
        m_StealTimer = 0f;
    }

    /// <summary>Takes hit points, not below 0; true while some are left.</summary>
    public bool ReleaseHP(int release)
    {
        HP = Math.Max(0, HP - release);
        return HP > 0;
    }
}
