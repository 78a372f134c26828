namespace WhiskerAge.Numbers.State;

/// <summary>What conditions and actions use of achievements, timed rewards, unlocks, the roulette and the reward window.</summary>
public interface IRewardsState
{
    /// <summary>Whether an achievement record exists; of the table key when one is given.</summary>
    bool HasAchievement(string? tableKey);

    /// <summary>The remaining seconds of the pending timed reward; 0 when none.</summary>
    float EurekaSurplusTime { get; }

    bool IsUnlock(NeedUnlockSystemNameEnum system);

    /// <summary>Adds the roulette entry to the extra unlocks and saves them; false (and nothing saved) when it was there.</summary>
    bool TryAddRouletteUnlock(string key);

    /// <summary>The roulette entry's name (a language key or a text) and its multiplying power.</summary>
    (string Name, int MultiplyingPower) RouletteEntry(string key);

    /// <summary>Queues the reward popup with an icon and a text.</summary>
    void OpenRewardWindow(string? icon, string text);

    /// <summary>The icon of a virtual item ("GiveDiamond").</summary>
    string? VirtualItemIcon(string key);

    /// <summary>Changes the roulette stamina; above its maximum only when <paramref name="canGreater"/>.</summary>
    void ChangePhy(int count, bool canGreater);

    /// <summary>Changes the roulette stamina's maximum.</summary>
    void ChangeMaxPhy(int count);
}
