using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Platform.Ads;

namespace WhiskerAge.Game.Rewards.TimedReward;

/// <summary>The timed reward behind the top bar's icon and the "eureka.find" condition; plugged in once for the process and again after every reset.</summary>
internal static class TimedRewardWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect() => MainHudSeams.AddConnector(static () =>
    {
        MainHudSeams.TimeRewardIcon = Icon;
        MainHudSeams.TimeRewardTap = static () =>
        {
            TimeRewardManager.Instance.ReadySeeAD(true);
            TimeRewardWindowController.Instance.Open();
        };
        PlayerRewardsState.EurekaSurplus = static () => TimeRewardManager.Instance.surplusTime;
    });

    // Hidden while counting down; once over, shown while its ad can be watched, its fill draining with the ready time.
    private static (bool Ready, bool Shown, float Fill) Icon()
    {
        TimeRewardManager manager = TimeRewardManager.Instance;
        if (!manager.isInit || manager.GetLimTime() > 0f)
            return (false, false, 0f);
        bool shown = ADManager.Instance.CanSee(nameof(ADTagEnum.TimeReward));
        return (true, shown, 1f - manager.GetHaveReward());
    }
}
