/*
 * Holds one galaxy's exploration progress and moves it along as the clock steps. ChangeTime counts
 * the remaining seconds down, and at zero ChangeStatus moves Exploring to ExploreSuccess, or
 * Reorganize back to CanExplore, and raises an ExploreChangeEvent. GetRandomReward draws a node's
 * reward from the galaxy's table row, weighing it against the total that GetRewardNumByType reads
 * through ExploreManager. The fields are public and other classes use them directly, while SeeNews
 * and SeeDex also ask ExploreManager to write the state.
 */
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;

namespace WhiskerAge.Game.Progression.Explore;

/// <summary>The exploration state of one galaxy.</summary>
public sealed class GalaxyInfo
{
    // Test channels and the editor run the clock a thousand times faster.
    public const int c_TestClockFactor = 1000;

    public string key = "";

    /// <summary>
    /// Highest node index the player has looked at in the log; HaveNews compares it with nowIndex.
    /// </summary>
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

    /// <summary>
    /// The status pattern binds tighter than the &amp;&amp;, so an unseen node is required in both
    /// states. With seeIndex 2 and nowIndex 3 this is true while exploring, but false in
    /// Reorganize.
    /// </summary>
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

    /// <summary>
    /// Sets the status without checking the transition and leaves the times untouched. The event
    /// carries isTime false, so listeners refresh everything, not just the clock.
    /// </summary>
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
                // Capped at the row's time, so a large or sped-up step cannot push the elapsed
                // time past the exploration's length.
                exploreTime = Math.Min(exploreTime + change, Data.m_Time);
                left = residueExploreTime - change;
                end = ExploreStatus.ExploreSuccess;
                break;
            // The other states have no running clock, so they leave without raising an event.
            default:
                return;
        }

        // A step longer than what is left ends at exactly 0: with 0.5 seconds left and a step of
        // 1, the status changes and no time event is sent.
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
        // One index serves m_Reward, m_Minimum and m_Maximum, so the row's three arrays must line
        // up.
        int r = RandomService.Range(0, data.m_Reward.Length);
        var reward = new ExploreRewardData { rewardType = data.m_Reward[r], reason = ExploreRewardData.c_Reason };
        string held = GetRewardNumByType(reward.rewardType);
        // An event type other than Income or Damage matches no branch below and yields an amount
        // of zero.
        bool income = exploreEventType == ExploreEventType.Income;
        bool damage = exploreEventType == ExploreEventType.Damage;
        if (reward.IsBig)
        {
            BigNumber speed = Player.playerBuffEffectInfo.popuAddSpeed;
            BigNumber v = BigNumberExtend.RandomRange(new BigNumber(data.m_Minimum[r]), new BigNumber(data.m_Maximum[r])) * speed;
            // The bounds are scaled by the same speed as the drawn value, so the comparisons stay
            // in one unit.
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
            // With bounds 10 to 100, 80 held and 30 drawn, 110 is over 100, so the result is -30
            // and the caller's event becomes Damage. The loss is no larger than what is held.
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
                // Brings the total exactly to the minimum. With a minimum of 10 and 30 drawn, 20
                // held gives -10, while 5 held gives +5, and the event becomes Income to match the
                // sign.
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
