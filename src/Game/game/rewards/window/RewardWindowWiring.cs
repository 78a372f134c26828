using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.State;

namespace WhiskerAge.Game.Rewards.Window;

/// <summary>The reward pop-up queue behind the lower layers' reward seams; connected once for the process, when the game's code is loaded.</summary>
internal static class RewardWindowWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect()
    {
        EffectRewardPopup.Connected = RewardWindowNewUtility.ShowRewardWindowByEffectAddManager;
        PlayerRewardsState.RewardWindow = static (icon, text) => RewardWindowNewController.Instance.Open(icon ?? "", text);
    }
}
