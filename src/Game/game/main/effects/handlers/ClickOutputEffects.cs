using WhiskerAge.Content.Tables;

namespace WhiskerAge.Game.Main.Effects.Handlers;

// The fish a click on the cat gives.

internal sealed class IncreaseClickPopulationOutputEffect : IEffectHandler
{
    public EffectEnum Effect => EffectEnum.IncreaseClickPopulationOutput;

    public string Apply(EffectInput input)
    {
        BigNumber amount = input.Big();
        BuffEffectInfoManager.Instance.AddClickAddSpeed(amount);
        return BigNumberExtend.ToScientificString(amount);
    }
}

internal sealed class IncreaseClickPopulationOutputByMigrationEffect : IEffectHandler
{
    public EffectEnum Effect => EffectEnum.IncreaseClickPopulationOutputByMigration;

    public string Apply(EffectInput input)
    {
        BuffEffectInfoManager.Instance.ChangeMiaoMiaoPupuByMigration(input.Percent());
        return input.NumberText;
    }
}

internal sealed class IncreaseClickPopulationOutputByEventEffect : IEffectHandler
{
    public EffectEnum Effect => EffectEnum.IncreaseClickPopulationOutputByEvent;

    public string Apply(EffectInput input)
    {
        BuffEffectInfoManager.Instance.ChangeMiaoMiaoPupuByEvent(input.Percent());
        return input.NumberText;
    }
}

internal sealed class IncreaseClickPopulationOutputByGreatPeopleEffect : IEffectHandler
{
    public EffectEnum Effect => EffectEnum.IncreaseClickPopulationOutputByGreatPeople;

    public string Apply(EffectInput input)
    {
        BuffEffectInfoManager.Instance.ChangMiaoMiaoPupuByGreatCat(input.Percent());
        return input.NumberText;
    }
}
