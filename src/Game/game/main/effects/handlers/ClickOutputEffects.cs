/*
 * Changes what a click on the cat yields, each handler passing one parsed number to the shared
 * BuffEffectInfoManager. The base effect takes an absolute big number; the migration, event and
 * great-people effects take percentages. The number is parsed first, so a text of the wrong form
 * throws with the buffs untouched.
 */
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Game.Main.Effects.Handlers;

// The fish a click on the cat gives.

internal sealed class IncreaseClickPopulationOutputEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseClickPopulationOutput];

    public string Apply(EffectInput input)
    {
        // A missing number counts as 0 here, while the percentage handlers throw on it. The
        // unscaled amount is stored; GetEffectDescription applies the migration factor and level
        // only to its text.
        BigNumber amount = input.Big();
        BuffEffectInfoManager.Instance.AddClickAddSpeed(amount);
        return BigNumberExtend.ToScientificString(amount);
    }
}

internal sealed class IncreaseClickPopulationOutputByMigrationEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseClickPopulationOutputByMigration];

    public string Apply(EffectInput input)
    {
        BuffEffectInfoManager.Instance.ChangeMiaoMiaoPupuByMigration(input.Percent());
        return input.NumberText;
    }
}

internal sealed class IncreaseClickPopulationOutputByEventEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseClickPopulationOutputByEvent];

    public string Apply(EffectInput input)
    {
        BuffEffectInfoManager.Instance.ChangeMiaoMiaoPupuByEvent(input.Percent());
        return input.NumberText;
    }
}

internal sealed class IncreaseClickPopulationOutputByGreatPeopleEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseClickPopulationOutputByGreatPeople];

    public string Apply(EffectInput input)
    {
        BuffEffectInfoManager.Instance.ChangMiaoMiaoPupuByGreatCat(input.Percent());
        return input.NumberText;
    }
}
