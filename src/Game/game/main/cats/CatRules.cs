using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Main.Cats;

/// <summary>
/// What the cats ask of systems above them: whether a roulette party or a floating-item encounter is under way, and
/// whether a cat template exists. Nothing is under way until those systems put their answers in.
/// </summary>
public static class CatRules
{
    private static Func<float>? s_rouletteParty;
    private static Func<float>? s_encounter;
    private static Func<string, bool>? s_templateExists;

    static CatRules() => RunResets.Register(Reset);

    /// <summary>Seconds left of a roulette party's bonus cats; 0 when none runs.</summary>
    public static Func<float> RoulettePartyTimer
    {
        get => s_rouletteParty ?? (() => 0f);
        set => s_rouletteParty = value;
    }

    /// <summary>Seconds left of a floating-item encounter; 0 when none runs.</summary>
    public static Func<float> EncounterRemainTime
    {
        get => s_encounter ?? (() => 0f);
        set => s_encounter = value;
    }

    public static Func<string, bool> TemplateExists
    {
        get => s_templateExists ?? ResourceManager.GetResourceIsExist;
        set => s_templateExists = value;
    }

    internal static void Reset()
    {
        s_rouletteParty = null;
        s_encounter = null;
        s_templateExists = null;
    }
}
