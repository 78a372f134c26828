using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.State;

/// <summary>
/// Achievements and the roulette's extra entries from the saved records, the unlocks from the unlock gate, the timed
/// reward's ready time from the timed reward (none pending without it). A reward's window is queued by the rewards
/// (connected once for the process); without them, it says what it gave in a hint.
/// </summary>
public sealed class PlayerRewardsState : IRewardsState
{
    public float EurekaSurplusTime => EurekaSurplus?.Invoke() ?? 0f;

    /// <summary>The seconds the timed reward stays ready; set by the timed reward, kept across runs.</summary>
    public static Func<float>? EurekaSurplus { get; set; }

    public bool HasAchievement(string? tableKey)
    {
        foreach (PerAchievementEventInfo record in Player.achievement.achievementRecords)
        {
            if (tableKey == null || record.achievementTableKey == tableKey)
                return true;
        }

        return false;
    }

    public bool IsUnlock(NeedUnlockSystemNameEnum system) => UnlockSeams.IsUnlock?.Invoke(system) ?? false;

    public bool TryAddRouletteUnlock(string key)
    {
        List<string> keys = Player.rouletteInfo.extraUnlockKey;
        if (keys.Contains(key))
            return false;
        keys.Add(key);
        Player.rouletteInfo.SaveToLocal();
        return true;
    }

    public (string Name, int MultiplyingPower) RouletteEntry(string key) => RouletteSeams.PrizeRow?.Invoke(key) ?? (key, 0);

    /// <summary>The reward window queue, kept across runs.</summary>
    public static Action<string?, string>? RewardWindow { get; set; }

    public void OpenRewardWindow(string? icon, string text)
    {
        if (RewardWindow != null)
            RewardWindow(icon, text);
        else
            ActionFeedback.Current.ShowHint(InlineIcon(icon) + text);
    }

    /// <summary>The icon as a picture at the start of a rich text line; nothing for an icon the resources do not list.</summary>
    public static string InlineIcon(string? icon) =>
        ResourcesConfigManager.GetIsExitRes(icon) ? "<sprite=" + ResourcesConfigManager.GetResourcePath(icon!) + "/> " : "";

    public string? VirtualItemIcon(string key) => null;

    public void ChangePhy(int count, bool canGreater)
    {
        if (RouletteSeams.ChangePhy is { } change)
        {
            change(count, canGreater);
            return;
        }

        RouletteInfo roulette = Player.rouletteInfo;
        float phy = roulette.phy + count;
        // Without canGreater a gain stops at the maximum, but stamina already above it is not taken away.
        if (!canGreater && count > 0)
            phy = MathF.Max(roulette.phy, MathF.Min(phy, roulette.maxPhy));
        roulette.phy = MathF.Max(0f, phy);
        roulette.SaveToLocal();
    }

    public void ChangeMaxPhy(int count)
    {
        if (RouletteSeams.ChangeMaxPhy is { } change)
        {
            change(count);
            return;
        }

        Player.rouletteInfo.maxPhy += count;
        Player.rouletteInfo.SaveToLocal();
    }
}
