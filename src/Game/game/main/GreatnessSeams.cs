using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main;

/// <summary>
/// The greatness cats as the lower layers reach them: the unlock of the effect entry point and the configured actions,
/// the guide's questions about walking cats, a cat's shown name and the roulette party's extra cats. The greatness
/// cats connect these once for the process; unconnected, an unlock is only written to the record and no cat walks.
/// </summary>
public static class GreatnessSeams
{
    public static Action<string>? TryUnlockAndClaimHeadIcon { get; set; }

    public static Func<CatRequestStatusEnum, bool>? FindCatWithRequest { get; set; }

    public static Func<GreatCatEffectEnum, bool>? FindCatWithEffect { get; set; }

    /// <summary>The language key of a cat's name.</summary>
    public static Func<string, string?>? CatName { get; set; }

    public static Action<int>? AddPartyCats { get; set; }
}
