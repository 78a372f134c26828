using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Effects;

namespace WhiskerAge.Game.Main.Drops;

/// <summary>
/// What the drops ask of the rest of the game: the fish of one cat drop, the skill bonus on collected fish and the
/// effect that pays a collection. The game's own rules unless a test or a later subsystem puts others in.
/// </summary>
public static class DropRules
{
    private static Func<BigNumber>? s_catDropFish;
    private static Func<BigNumber, BigNumber>? s_fishBySkill;
    private static Func<EffectEnum, string?, string?, string>? s_addEffect;

    static DropRules() => RunResets.Register(Reset);

    /// <summary>The fish of one cat drop.</summary>
    public static Func<BigNumber> CatDropFish
    {
        get => s_catDropFish ?? (() => Player.getter.GetCatDropFish());
        set => s_catDropFish = value;
    }

    /// <summary>Collected fish with the skills' bonus; the amount itself while no skill raises it or none is connected.</summary>
    public static Func<BigNumber, BigNumber> FishBySkill
    {
        get => s_fishBySkill ?? SkillSeams.FishBySkill ?? (n => n);
        set => s_fishBySkill = value;
    }

    public static Func<EffectEnum, string?, string?, string> AddEffect
    {
        get => s_addEffect ?? EffectAddManager.AddEffect;
        set => s_addEffect = value;
    }

    internal static void Reset()
    {
        s_catDropFish = null;
        s_fishBySkill = null;
        s_addEffect = null;
    }
}
