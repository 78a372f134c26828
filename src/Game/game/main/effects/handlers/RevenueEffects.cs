/*
 * Each handler adds its effect's amount to a running total in the shared
 * Player.playerBuffEffectInfo and returns text for that one amount, so applying an effect twice
 * counts it twice.
 */
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Game.Main.Effects.Handlers;

// The offline time and the bonuses on the revenue online and offline.

internal sealed class IncreaseOfflineRevenueTimeEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseOfflineRevenueTime];

    public string Apply(EffectInput input)
    {
        var info = Player.playerBuffEffectInfo;
        // Input of 90 becomes 5400 seconds; an overflow here or in the sum below throws before the
        // total is assigned, leaving it unchanged.
        int seconds = checked(input.Integer() * 60);
        info.maxOutLineTimeAppend = checked(info.maxOutLineTimeAppend + seconds);
        return EffectInput.Text(seconds);
    }
}

internal sealed class IncreaseOfflineRevenueAdditionByMigrationEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseOfflineRevenueAdditionByMigration];

    public string Apply(EffectInput input)
    {
        // Bonuses sum and do not compound: two equal effects add exactly twice one.
        Player.playerBuffEffectInfo.offlineRevenueAdditionByMigration += input.Percent();
        return input.NumberText;
    }
}

internal sealed class IncreaseOnlineRevenueAdditionByMigrationEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseOnlineRevenueAdditionByMigration];

    public string Apply(EffectInput input)
    {
        // Kept apart from the offline total, so neither migration bonus changes the other.
        Player.playerBuffEffectInfo.onlineRevenueAdditionByMigration += input.Percent();
        return input.NumberText;
    }
}
