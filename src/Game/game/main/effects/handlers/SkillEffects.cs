using WhiskerAge.Content.Tables;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Effects.Handlers;

// The skills: unlocking one, and the effects a skill puts on while it lasts (kept by the world under the effect's name).

internal sealed class UnLockSkillEffect : IEffectHandler
{
    public EffectEnum Effect => EffectEnum.UnLockSkill;

    public string Apply(EffectInput input)
    {
        GameStateSources.World.UnLockSkill(input.Key());
        return input.P ?? "";
    }
}

internal abstract class SkillEffect : IEffectHandler
{
    public abstract EffectEnum Effect { get; }

    public string Apply(EffectInput input)
    {
        GameStateSources.World.ChangeSkillEffect(input.Effect.ToString(), input.N, input.P, true);
        return "";
    }
}

internal sealed class IntervalsOutPutFishEffect : SkillEffect
{
    public override EffectEnum Effect => EffectEnum.IntervalsOutPutFish;
}

internal sealed class AutoCollectFishEffect : SkillEffect
{
    public override EffectEnum Effect => EffectEnum.AutoCollectFish;
}

internal sealed class AutoRecruitCatEffect : SkillEffect
{
    public override EffectEnum Effect => EffectEnum.AutoRecruitCat;
}

internal sealed class FlotageComeEasyEffect : SkillEffect
{
    public override EffectEnum Effect => EffectEnum.FlotageComeEasy;
}

internal sealed class AutoClickFlotageEffect : SkillEffect
{
    public override EffectEnum Effect => EffectEnum.AutoClickFlotage;
}

internal sealed class FlotageOutputMulEffect : SkillEffect
{
    public override EffectEnum Effect => EffectEnum.FlotageOutputMul;
}

internal sealed class OutPutMulEffect : SkillEffect
{
    public override EffectEnum Effect => EffectEnum.OutPutMul;
}

internal sealed class MiaoMiaoOutPutMulEffect : SkillEffect
{
    public override EffectEnum Effect => EffectEnum.MiaoMiaoOutPutMul;
}

internal sealed class MiaoMiaoRareEventEffect : SkillEffect
{
    public override EffectEnum Effect => EffectEnum.MiaoMiaoRareEvent;
}

internal sealed class BuildPriceCutEffect : SkillEffect
{
    public override EffectEnum Effect => EffectEnum.BuildPriceCut;
}

internal sealed class PopulationDoubleEffect : SkillEffect
{
    public override EffectEnum Effect => EffectEnum.PopulationDouble;
}
