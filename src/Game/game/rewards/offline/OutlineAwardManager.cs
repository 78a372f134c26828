using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;

namespace WhiskerAge.Game.Rewards.Offline;

/// <summary>Catches the other systems up on the time spent away, when the game comes back.</summary>
public sealed class OutlineAwardManager : Singleton<OutlineAwardManager>
{
    static OutlineAwardManager() => RunResets.Register(Reset);

    /// <summary>Reloads the daily ad counters; set by the main game.</summary>
    public static Action? ReadADData { get; set; }

    /// <summary>Shortens the waiting skill cooldowns; set by the skill model.</summary>
    public static Action? SkillsOnline { get; set; }

    /// <summary>Advances the galaxy exploration by the whole seconds away; set by the exploration.</summary>
    public static Action<int>? ExploreOfflineTime { get; set; }

    /// <summary>The ad counters, the skills, the stamina and the exploration, in this order.</summary>
    public void UpdateOnLineInfo()
    {
        ReadADData?.Invoke();
        SkillsOnline?.Invoke();
        double away = GetOutLineTimes();
        OfflineCatchUpSeams.Stamina?.Invoke(away);
        ExploreOfflineTime?.Invoke((int)away);
    }

    /// <summary>
    /// Seconds since focus was last lost; 0 when it never was (a new save has no moment to count from) and when the
    /// clock went back.
    /// </summary>
    public double GetOutLineTimes()
    {
        long offLine = Player.playerInfo.offLineTime;
        return offLine < 0 ? 0 : Math.Max(0, TimeManager.GetNowTime() - offLine);
    }

    private static void Reset()
    {
        ReadADData = null;
        SkillsOnline = null;
        ExploreOfflineTime = null;
    }
}
