using WhiskerAge.Content.Tables;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Effects.Handlers;

// The skills: unlocking one, and the effects a skill puts on while it lasts (kept by the world under the effect's name).

internal sealed class UnLockSkillEffect : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } = [EffectEnum.UnLockSkill];

    public string Apply(EffectInput input)
    {
        GameStateSources.World.UnLockSkill(input.Key());
        return input.P ?? "";
    }
}

internal sealed class LastingSkillEffects : IEffectHandler
{
    public IReadOnlyList<EffectEnum> Effects { get; } =
    [
        EffectEnum.IntervalsOutPutFish, EffectEnum.AutoCollectFish, EffectEnum.AutoRecruitCat, EffectEnum.FlotageComeEasy,
        EffectEnum.AutoClickFlotage, EffectEnum.FlotageOutputMul, EffectEnum.OutPutMul, EffectEnum.MiaoMiaoOutPutMul,
        EffectEnum.MiaoMiaoRareEvent, EffectEnum.BuildPriceCut, EffectEnum.PopulationDouble,
    ];

    public string Apply(EffectInput input)
    {
        GameStateSources.World.ChangeSkillEffect(input.Effect.ToString(), input.N, input.P, true);
        return "";
    }
}
