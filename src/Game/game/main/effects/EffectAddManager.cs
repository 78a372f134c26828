using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Game.Main.Actions;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Effects;

/// <summary>
/// The one entry point that applies any reward or lasting effect, and the icon and text of each. A triple (effect,
/// number text, parameter text) is a reward; the number's form depends on the effect and the parameter is a key
/// (building, skill, head portrait, greatness cat, gift) or a reason. What an effect does is its handler's (see
/// <see cref="IEffectHandler"/>), found by the effect; the handlers are looked up once. Holds no other state.
/// </summary>
public static class EffectAddManager
{
    /// <summary>The reason of civilization points granted without one.</summary>
    public const string DefaultCivilizationReason = "EffectAddManager";

    /// <summary>The bag item of the ad vouchers.</summary>
    public const string AdTicketItem = "ADTicket";

    private const string DevelopIcon = "Icon_DevelopIcon";
    private const string DescriptionPath = "Game/EffectDescription/";

    private static readonly Dictionary<EffectEnum, IEffectHandler> s_handlers = FindHandlers();

    /// <summary>
    /// Applies the effect, asks the reward popup to show it (all but diamonds and civilization points, which show
    /// their own) and returns the log text: the effect's name, "_" and what was applied.
    /// </summary>
    /// <exception cref="FormatException">The effect reads the number as a whole or decimal number and it is none; nothing was applied.</exception>
    /// <exception cref="Zyl.Framework.Core.NumberException">
    /// The number is no number at all: before anything was applied when the effect reads it as a big number, else
    /// from the popup request, after the effect was applied.
    /// </exception>
    public static string AddEffect(EffectEnum effect, string? n, string? p)
    {
        var input = new EffectInput(effect, n, p);
        // None, IncreaseConstructionPopulationByGalaxy, LevelUpSkill and unknown values change nothing.
        string log = s_handlers.TryGetValue(effect, out IEffectHandler? handler) ? handler.Apply(input) : "";
        if (effect is not (EffectEnum.GiveDiamond or EffectEnum.CivilizationPoint))
            EffectRewardPopup.ShowRewardWindowByEffectAddManager(effect, BigNumberExtend.ToScientificString(input.ShownAmount ?? Big(n)), p);
        return effect + "_" + log;
    }

    /// <summary>The effects that have a handler.</summary>
    public static IReadOnlyCollection<EffectEnum> HandledEffects => s_handlers.Keys;

    /// <summary>One instance of every handler class of the game, by each of its effects.</summary>
    /// <exception cref="InvalidOperationException">Two handler classes claim one effect.</exception>
    private static Dictionary<EffectEnum, IEffectHandler> FindHandlers()
    {
        var handlers = new Dictionary<EffectEnum, IEffectHandler>();
        foreach (Type type in ReflectionFactory.GetImplementTypes(typeof(IEffectHandler)))
        {
            if (type.IsAbstract || ReflectionUtils.CreateDefultInstance(type) is not IEffectHandler handler)
                continue;
            foreach (EffectEnum effect in handler.Effects)
            {
                if (!handlers.TryAdd(effect, handler))
                    throw new InvalidOperationException(effect + " has two handlers: " + handlers[effect].GetType().Name + " and " + type.Name);
            }
        }

        return handlers;
    }

    /// <summary>The effect's sprite name, or null when it has none.</summary>
    /// <exception cref="Exception">The virtual item table lacks the effect's item row.</exception>
    public static string? GetEffectIcon(EffectEnum effect, string? n, string? p) => effect switch
    {
        EffectEnum.IncreaseConstructionPopulationByMigration or EffectEnum.IncreaseConstructionPopulationByEvent
            or EffectEnum.IncreaseClickPopulationOutputByMigration or EffectEnum.IncreaseClickPopulationOutputByEvent
            or EffectEnum.IncreaseFlotageOutputByEvent or EffectEnum.IncreaseFlotageOutputByMigration => DevelopIcon,
        EffectEnum.IncreasePopulationRoulette or EffectEnum.IncreasePopulation => ItemIcon("Fish"),
        EffectEnum.Encounter => "CLT_Roulette_Encounter",
        EffectEnum.IncreaseOfflineRevenueTime => ItemIcon("IncreaseOfflineRevenueTime"),
        EffectEnum.Enargy => ItemIcon("Enargy"),
        EffectEnum.RareMetals or EffectEnum.RareMetalsNow => ItemIcon("RareMetals"),
        EffectEnum.UnLockSkill => GameStateSources.World.SkillIcon(p ?? ""),
        EffectEnum.IncreasePopulationByMinute => ItemIcon("IncreasePopulationByMinute"),
        EffectEnum.GiveDiamond => ItemIcon("GiveDiamond"),
        EffectEnum.CivilizationPoint => ItemIcon("CivilizationPoint"),
        EffectEnum.HeadPortrait => GameStateSources.World.HeadPortraitImage(p ?? ""),
        EffectEnum.GreatnessCat => GameStateSources.World.GreatnessCatTexture(p ?? ""),
        EffectEnum.AddAdvertisingVoucher => "CLT_Shop_ADTicket",
        EffectEnum.AddMiniGamePlayTimes => "CLT_VirtualItems_MiniGameTicket",
        _ => null,
    };

    /// <summary>
    /// The effect's localized description: a few effects prepare their number or parameter first (or have an
    /// action's text), then the text is "Game/EffectDescription/" and the effect's name with {0} the number and {1}
    /// the parameter. <paramref name="key"/> is a development item whose level scales the shown number.
    /// </summary>
    public static string GetEffectDescription(EffectEnum effect, string? n, string? p, string? key = null)
    {
        if (effect == EffectEnum.None)
            return "";
        string? text = null;
        switch (effect)
        {
            case EffectEnum.IncreaseConstructionPopulationByArchitecture:
            case EffectEnum.IncreaseFlotageOutputByArchitecture:
                if (!string.IsNullOrEmpty(n))
                {
                    int level = DevelopLevel(key);
                    n = Text(Integer(effect, n) * (level >= 1 ? level : 1));
                }

                p = TutorialMissionLanguage.ToLanguageCustom(BuildingInfoManager.Row(BuildingKey(effect, p)).m_Name);
                break;
            case EffectEnum.IncreaseClickPopulationOutput:
                n = BigNumberExtend.ToScientificString(Big(n) * Player.getter.GetMigrateBaseOutputMul() * new BigNumber(Math.Max(1, DevelopLevel(key))));
                break;
            case EffectEnum.IncreaseFlotageOutPut:
                n = BigNumberExtend.ToScientificString(Big(n) * Player.getter.GetMigrateBaseOutputMul());
                break;
            case EffectEnum.UnLockSkill:
                p = TutorialMissionLanguage.ToLanguageCustom(GameStateSources.World.SkillName(p ?? ""));
                break;
            case EffectEnum.IncreasePopulationByMinute:
                n = BigNumberExtend.ToScientificString(FishOfMinutes(Integer(effect, n)));
                break;
            case EffectEnum.AddAdvertisingVoucher:
                text = new ConfigAction_AddItem().GetDescription([AdTicketItem, n ?? ""]);
                break;
            case EffectEnum.TriggerAction_UnlockMiniGameCivilizationAnyColorBox:
                text = new ConfigAction_UnlockMiniGameCivilizationAnyColorBox().GetDescription(null);
                break;
            case EffectEnum.TriggerAction_UnlockMiniGameFishTwoWayHook:
                text = new ConfigAction_UnlockMiniGameFishTwoWayHook().GetDescription(null);
                break;
            case EffectEnum.AddMiniGamePlayTimes:
                text = new ConfigAction_AddMiniGamePlayTimes().GetDescription([n ?? ""]);
                break;
        }

        if (string.IsNullOrEmpty(text))
            text = LanguageManager.GetContentByKey(DescriptionPath + effect, n ?? "", p ?? "");
        return text ?? "";
    }

    /// <summary>The fish of some minutes of output, without the skills.</summary>
    internal static BigNumber FishOfMinutes(int minutes) =>
        Player.getter.GetPopuAddSpeedPerSecond(false) * new BigNumber(60) * new BigNumber(minutes);

    private static int DevelopLevel(string? key) =>
        key != null && Player.developeTreeInfo.allDevelopTree.TryGetValue(key, out var item) ? item.Level : 0;

    private static string? ItemIcon(string item) => DataGenerateManager<VirtualItemsPropertyDataGenerate>.GetData(item).m_Icon;

    internal static BigNumber Big(string? n) => string.IsNullOrEmpty(n) ? BigNumber.Zero : new BigNumber(n);

    internal static int Integer(EffectEnum effect, string? n) =>
        int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException(effect + ": the number \"" + n + "\" is not a whole number");

    // Not-a-number and infinities parse too, but would spoil every output they multiply.
    internal static float Decimal(EffectEnum effect, string? n) =>
        float.TryParse(n, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw new FormatException(effect + ": the number \"" + n + "\" is not a decimal number");

    internal static float Percent(EffectEnum effect, string? n) => Decimal(effect, n) / 100f;

    private static string BuildingKey(EffectEnum effect, string? p) => Key(effect, p);

    internal static string Key(EffectEnum effect, string? p) =>
        string.IsNullOrEmpty(p) ? throw new ArgumentException(effect + ": the parameter names no key", nameof(p)) : p;

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
