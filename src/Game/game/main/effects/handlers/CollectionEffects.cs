/*
 * Unlocks the head portrait or greatness cat whose key is in the parameter; an empty key throws
 * before anything is unlocked.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.FloatText;

namespace WhiskerAge.Game.Main.Effects.Handlers;

// The head portraits and greatness cats the player collects.

internal sealed class HeadPortraitEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.HeadPortrait];

    public string Apply(EffectInput input)
    {
        GameStateSources.World.UnlockHead(input.Key());
        return input.P ?? "";
    }
}

internal sealed class GreatnessCatEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.GreatnessCat];

    public string Apply(EffectInput input)
    {
        GameStateSources.World.TryUnlockAndClaimHeadIcon(input.Key());
        // Floats the text only while the building window is active; the unlock above happens
        // either way. The number is only shown and logged here, and does not affect the unlock.
        EffectNumWindowHelper.OpenWindow(input.Effect, input.N, input.P, FloatTextController.ScreenToTextPosition(Input.MousePosition));
        return input.P + "_" + input.N;
    }
}
