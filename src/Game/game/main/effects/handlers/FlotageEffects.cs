/*
 * Starts an encounter, or changes what the floating items give. The two architecture effects pass
 * a percentage with a required building key to BuffEffectInfoManager; the event, great-people and
 * migration effects pass one without a key. The last handler adds a flat amount directly to the
 * player's buff info.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main.Actions;

namespace WhiskerAge.Game.Main.Effects.Handlers;

// The floating items: an encounter now, and what they give.

internal sealed class EncounterEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.Encounter];

    public string Apply(EffectInput input)
    {
        var encounter = new ConfigAction_TriggerEncounter();
        // Read before the action runs and returned as the log. The input is not used here, but
        // AddEffect still parses its number for the popup, so a text that is no number throws
        // after the encounter was triggered.
        string key = ConfigAction_TriggerEncounter.GetFlotageKey();
        encounter.DoAction(null);
        return key;
    }
}

internal sealed class IncreaseFlotageOutputByArchitectureEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseFlotageOutputByArchitecture];

    public string Apply(EffectInput input)
    {
        // The log holds the fraction and leaves out the building key: "15" logs "0.15".
        float value = input.Percent();
        BuffEffectInfoManager.Instance.ChangeFlotageBuffAdd(input.Key(), value);
        return EffectInput.Text(value);
    }
}

internal sealed class FlotageOutputByArchitectureEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.FlotageOutputByArchitecture];

    public string Apply(EffectInput input)
    {
        // The number is checked before the key, so when both are bad the FormatException comes
        // first.
        float value = input.Percent();
        BuffEffectInfoManager.Instance.ChangeFlotageRewardSum(input.Key(), value);
        return EffectInput.Text(value);
    }
}

internal sealed class IncreaseFlotageOutputByEventEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseFlotageOutputByEvent];

    public string Apply(EffectInput input)
    {
        BuffEffectInfoManager.Instance.ChangeFlotageOutputByEvent(input.Percent());
        return input.NumberText;
    }
}

internal sealed class IncreaseFlotageOutputByGreatPeopleEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseFlotageOutputByGreatPeople];

    public string Apply(EffectInput input)
    {
        BuffEffectInfoManager.Instance.ChangeFlotageByGreatCat(input.Percent());
        return input.NumberText;
    }
}

internal sealed class IncreaseFlotageOutputByMigrationEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseFlotageOutputByMigration];

    public string Apply(EffectInput input)
    {
        BuffEffectInfoManager.Instance.ChangeFlotageRewardByMigration(input.Percent());
        return input.NumberText;
    }
}

internal sealed class IncreaseFlotageOutPutEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.IncreaseFlotageOutPut];

    public string Apply(EffectInput input)
    {
        // A flat amount, not a percentage, added to the running total; an empty number adds 0.
        // GetEffectDescription multiplies by the migration factor, so the text can show more than
        // is stored here.
        Player.playerBuffEffectInfo.flotageReward += input.Big();
        return "";
    }
}
