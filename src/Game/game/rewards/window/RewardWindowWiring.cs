using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main.Effects;

namespace WhiskerAge.Game.Rewards.Window;

/// <summary>The reward pop-up queue behind the lower layers' reward seams; connected once for the process, when the game's code is loaded.</summary>
internal static class RewardWindowWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect()
    {
        // The configured actions keep their hint for now: queued from them, a pop-up left a later dialog's answer
        // unheard in the scripted migration run.
        EffectRewardPopup.Connected = RewardWindowNewUtility.ShowRewardWindowByEffectAddManager;
    }
}
