/*
 * Changes stamina, rare metals, diamonds and civilization points by passing a whole number to the
 * rewards source, the buff manager or a resource action. Integer() throws on an empty, fractional
 * or overflowing text before anything is changed. Civilization points are the exception, read with
 * ToInt instead of that strict parse.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Effects.Handlers;

// Stamina, rare metals, diamonds and civilization points.

internal sealed class EnargyEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.Enargy];

    public string Apply(EffectInput input)
    {
        GameStateSources.Rewards.ChangePhy(input.Integer(), true);
        return input.NumberText;
    }
}

internal sealed class IncreaseMaxEnargyEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseMaxEnargy];

    public string Apply(EffectInput input)
    {
        GameStateSources.Rewards.ChangeMaxPhy(input.Integer());
        return input.NumberText;
    }
}

internal sealed class RareMetalsEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.RareMetals];

    public string Apply(EffectInput input)
    {
        // The log is written from the parsed value, so "+05" logs "5"; RareMetalsNow logs its text
        // as given.
        int amount = input.Integer();
        BuffEffectInfoManager.Instance.ChangeRareMetals(amount);
        return EffectInput.Text(amount);
    }
}

internal sealed class RareMetalsNowEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.RareMetalsNow];

    public string Apply(EffectInput input)
    {
        BuffEffectInfoManager.Instance.ChangeRareMetalsUseful(input.Integer());
        return input.NumberText;
    }
}

internal sealed class GiveDiamondEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.GiveDiamond];

    public string Apply(EffectInput input)
    {
        int diamonds = input.Integer();
        // Diamonds granted by an effect show no reward pop-up.
        AddResAction.AddDiamond.DoAction(diamonds, input.P, false);
        // A missing reason leaves the part before "_" empty: 50 diamonds without one log "_50".
        return input.P + "_" + EffectInput.Text(diamonds);
    }
}

internal sealed class CivilizationPointEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.CivilizationPoint];

    public string Apply(EffectInput input)
    {
        // An empty reason is replaced, so the action gets a non-empty one in either case.
        AddResAction.AddCivilization.DoAction(input.N.ToInt(0), string.IsNullOrEmpty(input.P) ? EffectAddManager.DefaultCivilizationReason : input.P);
        // The amount is not logged; AddEffect returns only the effect's name and "_".
        return "";
    }
}
