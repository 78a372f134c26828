using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Rewards.TimedReward;

/// <summary>
/// The timed reward's clock: a random countdown of play time, then 20 s in which the reward stands ready (held while
/// its offer is open), then a new countdown. Only the device's launch count is kept; every start counts down afresh.
/// </summary>
public sealed class TimeRewardManager : Singleton<TimeRewardManager>
{
    public const float c_maxRewardTime = 1080.0f;
    public const float c_minRewardTime = 180.0f;
    public const float c_popuRewardRatio = 0.3f;
    public const float c_maxSurplusTime = 20.0f;
    public const string c_LogTag = "TimeReward";
    public const string LunchTimeRecord = "LunchTime";
    public const string LunchTimeKey = "lunchTime";

    /// <summary>Extra seconds of the first countdown on a device's first start.</summary>
    public const float FirstStartExtra = 300f;

    /// <summary>Minutes of fish output given as the fish reward.</summary>
    public static int c_rewardTime = 20;

    public float rewardTimer;
    public float maxRewardTime;
    public float surplusTime;
    public bool isInit;
    public bool isReadySeeAD;
    public int lunchTime;

    static TimeRewardManager() => RunResets.Register(static () => c_rewardTime = 20);

    /// <summary>Counts this start of the device and starts the first countdown.</summary>
    public void Init()
    {
        lunchTime = RecordManager.GetIntRecord(LunchTimeRecord, LunchTimeKey, 0) + 1;
        RecordManager.SaveRecord(LunchTimeRecord, LunchTimeKey, lunchTime);
        ReStartRewardTimer();
        isInit = true;
    }

    public void Update() => Update(Time.DeltaTime);

    /// <summary>One frame: the countdown runs, then the ready time drains unless the offer is open. Nothing while the system is locked.</summary>
    public void Update(float deltaTime)
    {
        if (!isInit || !IsUnlocked())
            return;
        if (rewardTimer >= 0f)
            rewardTimer -= deltaTime;
        else if (surplusTime <= 0f)
            surplusTime = c_maxSurplusTime;

        if (surplusTime > 0f && !isReadySeeAD)
        {
            surplusTime -= deltaTime;
            if (surplusTime <= 0f)
                ReStartRewardTimer();
        }
    }

    /// <summary>A new countdown of 180 to 1080 s, 300 s longer on the device's first start.</summary>
    public void ReStartRewardTimer()
    {
        rewardTimer = EngineRandom.Range(c_minRewardTime, c_maxRewardTime);
        if (lunchTime == 1)
            rewardTimer += FirstStartExtra;
        maxRewardTime = rewardTimer;
    }

    /// <summary>The share of the countdown left: 1 at its start, 0 or less once it ran out.</summary>
    public float GetLimTime() => maxRewardTime > 0f ? rewardTimer / maxRewardTime : 0f;

    /// <summary>The share of the ready time left.</summary>
    public float GetHaveReward() => surplusTime / c_maxSurplusTime;

    /// <summary>Holds (true) or releases the ready time; held while the offer is open.</summary>
    public void ReadySeeAD(bool ready) => isReadySeeAD = ready;

    private static bool IsUnlocked() => UnlockSeams.IsUnlock?.Invoke(NeedUnlockSystemNameEnum.Eureka) ?? false;
}
