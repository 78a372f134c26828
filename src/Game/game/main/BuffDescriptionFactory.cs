/*
 * Turns a buff kind and its text arguments into localized text, looked up under a shared key
 * prefix plus the kind's name. Kinds with their own case prepare their arguments first; the others
 * take a logged fallback. The roulette key mapping is static, so all instances share it until a
 * run reset restores the identity mapping.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Main;

/// <summary>The shown text of a buff kind with its configured values.</summary>
public sealed class BuffDescriptionFactory
{
    private const string c_KeyHead = "Game/BuffDescription/";

    private static Func<string, string> s_rouletteNameKey = key => key;

    static BuffDescriptionFactory() => RunResets.Register(() => s_rouletteNameKey = key => key);

    public string GetDescription(BuffEffectTypeEnum type, params string?[]? args)
    {
        // A null array or too few values gives null here instead of an index exception.
        string? Arg(int i) => args != null && i < args.Length ? args[i] : null;

        switch (type)
        {
            case BuffEffectTypeEnum.None:
                return TutorialMissionLanguage.ToLanguageCustom(c_KeyHead + "None");
            case BuffEffectTypeEnum.AddOutlineLimitTime:
                // Integer division drops the remainder, so "7300" shows 2.
                return TutorialMissionLanguage.ToLanguageCustom(c_KeyHead + "AddOutlineLimitTime", Arg(0).ToInt() / 3600);
            case BuffEffectTypeEnum.AddRouletteMulTimes:
                return TutorialMissionLanguage.ToLanguageCustom(c_KeyHead + "AddRouletteMulTimes", RouletteName(Arg(0)), Arg(1));
            default:
                EngineLog.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "TODO {0} 的描述尚未实现", type));
                // The enum member's name becomes part of the key, so renaming a member changes
                // which text is looked up.
                return TutorialMissionLanguage.ToLanguageCustom(c_KeyHead + type, Arg(0), Arg(1), Arg(2));
        }
    }

    /// <summary>The roulette's shown name; until the roulette table exists its key is read as the name's language key.</summary>
    public static Func<string, string> RouletteNameKey
    {
        get => s_rouletteNameKey;
        set => s_rouletteNameKey = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// An empty key returns before the mapping or the language lookup runs.
    /// </summary>
    private static string RouletteName(string? key) =>
        string.IsNullOrEmpty(key) ? "" : TutorialMissionLanguage.ToLanguageCustom(s_rouletteNameKey(key));
}
