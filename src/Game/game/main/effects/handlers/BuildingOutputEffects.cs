/*
 * Changes how much the buildings produce. EffectAddManager creates one instance of each class by
 * reflection and passes Apply the effect's texts, so a new handler needs no registration, but an
 * effect claimed twice makes the lookup throw. One handler needs a building key in the parameter;
 * the others pass a bonus without a key to the shared BuffEffectInfoManager. Numbers are
 * percentages, divided by 100 on the way in, and a text that is no finite decimal throws before
 * any bonus changes.
 */
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Game.Main.Effects.Handlers;

// The buildings' output: one building's efficiency, and the bonuses on every building's output.

internal sealed class IncreaseConstructionPopulationByArchitectureEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseConstructionPopulationByArchitecture];

    public string Apply(EffectInput input)
    {
        // Kept as the percentage because the log shows it undivided: "5" passes 0.05 on and logs
        // the key, "_" and "5".
        float value = input.Decimal();
        // Key() runs before the call, so an empty parameter throws with the building's efficiency
        // unchanged.
        BuildingInfoManager.Instance.ChangeBuildingEffect_efficiency(input.Key(), value / 100f);
        return input.P + "_" + EffectInput.Text(value);
    }
}

internal sealed class IncreaseConstructionPopulationByMigrationEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseConstructionPopulationByMigration];

    public string Apply(EffectInput input)
    {
        BuffEffectInfoManager.Instance.ChangeMigrationAdd(input.Percent());
        return input.NumberText;
    }
}

internal sealed class IncreaseConstructionPopulationByEventEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseConstructionPopulationByEvent];

    public string Apply(EffectInput input)
    {
        BuffEffectInfoManager.Instance.ChangeEfficiencyByEvent(input.Percent());
        return input.NumberText;
    }
}

internal sealed class IncreaseConstructionPopulationByGreatPeopleEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseConstructionPopulationByGreatPeople];

    public string Apply(EffectInput input)
    {
        BuffEffectInfoManager.Instance.ChangeBuildingOutPutByGreatCat(input.Percent());
        return input.NumberText;
    }
}

internal sealed class IncreaseAllProductionEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseAllProduction];

    public string Apply(EffectInput input)
    {
        BuffEffectInfoManager.Instance.ChangeIncreaseAllProduction(input.Percent());
        return input.NumberText;
    }
}

internal sealed class FriendAddResourceYieldEfficiencyEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.FriendAddResourceYieldEfficiency];

    public string Apply(EffectInput input)
    {
        // The log gets the fraction here, not the text as given: "20" logs "0.2".
        float value = input.Percent();
        BuffEffectInfoManager.Instance.SetFriendOutputAdd(value);
        return EffectInput.Text(value);
    }
}
