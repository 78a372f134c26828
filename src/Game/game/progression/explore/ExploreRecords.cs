using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;

namespace WhiskerAge.Game.Progression.Explore;

/// <summary>The state of one galaxy.</summary>
public enum ExploreStatus
{
    Lock = 0,
    CanExplore = 1,
    Exploring = 2,
    Reorganize = 3,
    ExploreSuccess = 4,
}

/// <summary>How a reward amount compares with a value.</summary>
public enum CompareType
{
    Less = 0,
    More = 1,
    Equal = 2,
}

/// <summary>The saved exploration of every galaxy looked at, in the order of first use.</summary>
public sealed class AllGalaxyInfo
{
    public List<GalaxyInfo> galaxyInfoList = [];
}

/// <summary>A signed reward amount: decimal integer text, or a number's display text for the population output.</summary>
public sealed class ExploreRewardData
{
    public const string c_Reason = "Explore";

    public string rewardType = "";

    /// <summary>Passed as the effect parameter when granted.</summary>
    public string? key;

    public string number = "0";

    public string reason = "";

    public ExploreRewardData()
    {
    }

    public ExploreRewardData(ExploreRewardData other)
    {
        ArgumentNullException.ThrowIfNull(other);
        rewardType = other.rewardType;
        key = other.key;
        number = other.number;
        reason = other.reason;
    }

    internal bool IsBig => rewardType == nameof(EffectEnum.IncreasePopulation);

    public CompareType Compare(string value)
    {
        int sign;
        if (IsBig)
        {
            BigNumber a = new(number), b = new(value);
            sign = a > b ? 1 : b > a ? -1 : 0;
        }
        else
        {
            sign = ParseInt(number).CompareTo(ParseInt(value));
        }

        return sign > 0 ? CompareType.More : sign == 0 ? CompareType.Equal : CompareType.Less;
    }

    /// <summary>Adds another amount of the same kind to this one.</summary>
    internal void Add(string amount)
    {
        number = IsBig
            ? BigNumberExtend.ToScientificString(new BigNumber(number) + new BigNumber(amount))
            : unchecked(ParseInt(number) + ParseInt(amount)).ToString(CultureInfo.InvariantCulture);
    }

    internal static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}

/// <summary>One node of an exploration: reached <see cref="time"/> seconds after the start.</summary>
public sealed class ExploreReward
{
    public int index;

    public int time;

    public string eventKey = "";

    public ExploreRewardData rewardData = new();

    public EffectEnum GetRewardType() => ExploreManager.GetRewardType(rewardData.rewardType);
}

/// <summary>The exploration state of one galaxy.</summary>
public sealed class GalaxyInfo
{
    // Test channels and the editor run the clock a thousand times faster.
    public const int c_TestClockFactor = 1000;

    public string key = "";

    public int seeIndex;

    public int nowIndex;

    public bool seeDex;

    public List<ExploreReward> exploreRewards = [];

    public ExploreStatus exploreStatus = ExploreStatus.CanExplore;

    public float exploreTime;

    public float residueExploreTime;

    public float allExploreTime;

    private GalaxyDataGenerate? m_Data;

    /// <summary>The galaxy's row, looked up on every read; a key without a row throws the table's error.</summary>
    public GalaxyDataGenerate Data => m_Data = DataGenerateManager<GalaxyDataGenerate>.GetData(key);

    public bool IsUnlock() => Player.playerInfo.migrantPlanetsNum >= Data.m_Unlock;

    public bool HaveNews() => exploreStatus is ExploreStatus.Exploring or ExploreStatus.ExploreSuccess && seeIndex < nowIndex;

    public void SeeNews(int index)
    {
        seeIndex = index;
        ExploreManager.Instance.WriteInfo();
    }

    public void SeeDex()
    {
        seeDex = true;
        ExploreManager.Instance.WriteInfo();
    }

    public void ChangeStatus(ExploreStatus newStatus)
    {
        exploreStatus = newStatus;
        ExploreChangeEvent.Dispatch(key, false);
    }

    /// <summary>One clock step of <paramref name="change"/> seconds.</summary>
    public void ChangeTime(float change)
    {
        if (ExploreManager.IsFastClock())
            change *= c_TestClockFactor;
        float left;
        ExploreStatus end;
        switch (exploreStatus)
        {
            case ExploreStatus.Reorganize:
                left = residueExploreTime - change;
                end = ExploreStatus.CanExplore;
                break;
            case ExploreStatus.Exploring:
                exploreTime = Math.Min(exploreTime + change, Data.m_Time);
                left = residueExploreTime - change;
                end = ExploreStatus.ExploreSuccess;
                break;
            default:
                return;
        }

        residueExploreTime = Math.Max(0f, left);
        if (residueExploreTime > 0f)
            ExploreChangeEvent.Dispatch(key, true);
        else
            ChangeStatus(end);
    }

    public bool CanGetTheRewardType(string rewardType) => Data.m_Reward?.Contains(rewardType) == true;

    /// <summary>Draws one node's reward; an income past the maximum turns into a loss and a loss past the minimum is cut.</summary>
    public ExploreRewardData GetRandomReward(ref ExploreEventType exploreEventType)
    {
        GalaxyDataGenerate data = Data;
        int r = RandomService.Range(0, data.m_Reward.Length);
        var reward = new ExploreRewardData { rewardType = data.m_Reward[r], reason = ExploreRewardData.c_Reason };
        string held = GetRewardNumByType(reward.rewardType);
        bool income = exploreEventType == ExploreEventType.Income;
        bool damage = exploreEventType == ExploreEventType.Damage;
        if (reward.IsBig)
        {
            BigNumber speed = Player.playerBuffEffectInfo.popuAddSpeed;
            BigNumber v = BigNumberExtend.RandomRange(new BigNumber(data.m_Minimum[r]), new BigNumber(data.m_Maximum[r])) * speed;
            BigNumber min = new BigNumber(data.m_Minimum[r]) * speed, max = new BigNumber(data.m_Maximum[r]) * speed;
            BigNumber h = new(held);
            BigNumber amount = BigNumber.Zero;
            if (income && h + v > max)
            {
                amount = -(h < v ? h : v);
                exploreEventType = ExploreEventType.Damage;
            }
            else if (income)
            {
                amount = v;
            }
            else if (damage && h - v < min)
            {
                amount = min - h;
                if (amount > BigNumber.Zero)
                    exploreEventType = ExploreEventType.Income;
            }
            else if (damage)
            {
                amount = -v;
            }

            reward.number = BigNumberExtend.ToScientificString(amount);
        }
        else
        {
            int min = ExploreRewardData.ParseInt(data.m_Minimum[r]), max = ExploreRewardData.ParseInt(data.m_Maximum[r]);
            int v = RandomService.Range(min, max);
            int h = ExploreRewardData.ParseInt(held);
            int amount = 0;
            if (income && h + v > max)
            {
                amount = -Math.Min(h, v);
                exploreEventType = ExploreEventType.Damage;
            }
            else if (income)
            {
                amount = v;
            }
            else if (damage && h - v < min)
            {
                amount = min - h;
                if (amount > 0)
                    exploreEventType = ExploreEventType.Income;
            }
            else if (damage)
            {
                amount = -v;
            }

            reward.number = amount.ToString(CultureInfo.InvariantCulture);
        }

        return reward;
    }

    /// <summary>The amount of that type summed over every node laid out so far; "0" when there is none.</summary>
    public string GetRewardNumByType(string rewardType)
    {
        foreach (ExploreRewardData sum in ExploreManager.Instance.GetEndReward(this, true))
        {
            if (sum.rewardType == rewardType)
                return sum.number;
        }

        return "0";
    }
}

/// <summary>Raised when a galaxy's status or, with <see cref="isTime"/>, only its remaining time changed.</summary>
public sealed class ExploreChangeEvent
{
    public string key = "";

    public bool isTime;

    public static void Dispatch(string key, bool isTime) =>
        Framework.Events.GlobalEvent.DispatchTypeEvent(new ExploreChangeEvent { key = key, isTime = isTime });
}
