using WhiskerAge.Content.Tables;

namespace WhiskerAge.Game.Main;

/// <summary>
/// The skills as the lower layers reach them: their effects on prices and fish, the unlock and the effect switch of the
/// effect entry point, the icon and name of a skill row, and the migration's reset. The skills connect these once for
/// the process; unconnected, no skill changes a number, an unlock is only written to the record, and the migration
/// empties the saved skills.
/// </summary>
public static class SkillSeams
{
    /// <summary>The fish multiplier of the active skills (1 when none raises it).</summary>
    public static Func<float>? OutputMultiplier { get; set; }

    /// <summary>A fish amount with the active skills' multiplier.</summary>
    public static Func<BigNumber, BigNumber>? FishBySkill { get; set; }

    /// <summary>The fraction the active skills take off building prices.</summary>
    public static Func<float>? BuildPriceCut { get; set; }

    /// <summary>Unlocks a skill by any of its keys.</summary>
    public static Action<string>? UnLockSkill { get; set; }

    /// <summary>Switches a skill effect on (true) or off with its number and parameter texts.</summary>
    public static Action<EffectEnum, string?, string?, bool>? ChangeSkillEffect { get; set; }

    /// <summary>The icon of a skill row (main key, "_", level); none without the row.</summary>
    public static Func<string, string?>? SkillIcon { get; set; }

    /// <summary>The name of a skill row (a language key); the key itself without the row.</summary>
    public static Func<string, string>? SkillName { get; set; }

    /// <summary>Ends the running skill effects and starts the saved skills over for a new run.</summary>
    public static Action? ClearAllSkill { get; set; }
}
