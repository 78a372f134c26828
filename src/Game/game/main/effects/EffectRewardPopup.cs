using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Effects;

/// <summary>
/// Where the effect entry point asks for its reward popup: the rewards' own queue (connected once for the process), or a
/// popup set for this run; without either, an effect with an icon shows the plain reward window with its description.
/// </summary>
public static class EffectRewardPopup
{
    private static Action<EffectEnum, string, string?>? s_show;

    static EffectRewardPopup() => RunResets.Register(() => s_show = null);

    /// <summary>Shows the effect with its number (as scientific text) and parameter, when the effect has an icon.</summary>
    public static Action<EffectEnum, string, string?> ShowRewardWindowByEffectAddManager
    {
        get => s_show ?? Connected ?? ShowPlain;
        set => s_show = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The rewards' popup queue, kept across runs.</summary>
    public static Action<EffectEnum, string, string?>? Connected { get; set; }

    // A greatness cat shows only on the first meeting, in its own style: that is the rewards' own popup to tell.
    internal static void ShowPlain(EffectEnum effect, string n, string? p)
    {
        if (effect == EffectEnum.GreatnessCat)
            return;
        string? icon = EffectAddManager.GetEffectIcon(effect, n, p);
        if (string.IsNullOrEmpty(icon))
            return;
        GameStateSources.Rewards.OpenRewardWindow(icon, EffectAddManager.GetEffectDescription(effect, n, p));
    }
}
