using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main.Actions;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.FloatText;

namespace WhiskerAge.Game.Main.Effects;

/// <summary>
/// The one entry point that applies any reward or lasting effect, and the icon and text of each. A triple (effect,
/// number text, parameter text) is a reward; the number's form depends on the effect and the parameter is a key
/// (building, skill, head portrait, greatness cat, gift) or a reason. Holds no state.
/// </summary>
public static class EffectAddManager
{
    /// <summary>The reason of civilization points granted without one.</summary>
    public const string DefaultCivilizationReason = "EffectAddManager";

    /// <summary>The bag item of the ad vouchers.</summary>
    public const string AdTicketItem = "ADTicket";

    private const string DevelopIcon = "Icon_DevelopIcon";
    private const string DescriptionPath = "Game/EffectDescription/";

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
        string log = Apply(effect, n, p, out BigNumber? shownAmount);
        if (effect is not (EffectEnum.GiveDiamond or EffectEnum.CivilizationPoint))
            EffectRewardPopup.ShowRewardWindowByEffectAddManager(effect, BigNumberExtend.ToScientificString(shownAmount ?? Big(n)), p);
        return effect + "_" + log;
    }

    private static string Apply(EffectEnum effect, string? n, string? p, out BigNumber? shownAmount)
    {
        shownAmount = null;
        BuffEffectInfoManager buffs = BuffEffectInfoManager.Instance;
        var info = Player.playerBuffEffectInfo;
        switch (effect)
        {
            case EffectEnum.IncreaseConstructionPopulationByArchitecture:
                {
                    float value = Decimal(effect, n);
                    BuildingInfoManager.Instance.ChangeBuildingEffect_efficiency(BuildingKey(effect, p), value / 100f);
                    return p + "_" + Text(value);
                }

            case EffectEnum.IncreaseConstructionPopulationByMigration:
                buffs.ChangeMigrationAdd(Percent(effect, n));
                return n ?? "";
            case EffectEnum.IncreaseConstructionPopulationByEvent:
                buffs.ChangeEfficiencyByEvent(Percent(effect, n));
                return n ?? "";
            case EffectEnum.IncreaseConstructionPopulationByGreatPeople:
                buffs.ChangeBuildingOutPutByGreatCat(Percent(effect, n));
                return n ?? "";
            case EffectEnum.IncreaseDropFishOutPut:
                info.catDropFish += Big(n);
                return "";
            case EffectEnum.IncreasePopulationClickCat:
                {
                    int minutes = Integer(effect, n);
                    BigNumber amount = Player.getter.GetPopuAddSpeedPerSecond(false) * new BigNumber(60) * new BigNumber(minutes);
                    AddResAction.AddFish.DoAction(amount, ConfigAction_AddFish.UIEffectStyle.None);
                    Vector2 pointer = FloatTextController.ScreenToTextPosition(Input.MousePosition);
                    EffectNumWindowHelper.OpenWindow(effect, BigNumberExtend.ToScientificString(amount), p, new Vector2(pointer.x, pointer.y + 100f));
                    return Text(minutes);
                }

            case EffectEnum.IncreaseClickPopulationOutput:
                {
                    BigNumber amount = Big(n);
                    buffs.AddClickAddSpeed(amount);
                    return BigNumberExtend.ToScientificString(amount);
                }

            case EffectEnum.IncreaseClickPopulationOutputByMigration:
                buffs.ChangeMiaoMiaoPupuByMigration(Percent(effect, n));
                return n ?? "";
            case EffectEnum.IncreaseClickPopulationOutputByEvent:
                buffs.ChangeMiaoMiaoPupuByEvent(Percent(effect, n));
                return n ?? "";
            case EffectEnum.IncreaseClickPopulationOutputByGreatPeople:
                buffs.ChangMiaoMiaoPupuByGreatCat(Percent(effect, n));
                return n ?? "";
            case EffectEnum.IncreasePopulationRoulette:
                {
                    int times = Integer(effect, n);
                    BigNumber amount = (Player.getter.GetMiaoMiaoOutPutWithBuff() + Player.getter.GetPopuAddSpeedPerSecond(false)) * new BigNumber(times);
                    AddResAction.AddFish.DoAction(amount, ConfigAction_AddFish.UIEffectStyle.None);
                    shownAmount = amount;
                    return BigNumberExtend.ToScientificString(amount);
                }

            case EffectEnum.Encounter:
                {
                    var encounter = new ConfigAction_TriggerEncounter();
                    string key = ConfigAction_TriggerEncounter.GetFlotageKey();
                    encounter.DoAction(null);
                    return key;
                }

            case EffectEnum.IncreaseFlotageOutputByArchitecture:
                {
                    float value = Percent(effect, n);
                    buffs.ChangeFlotageBuffAdd(BuildingKey(effect, p), value);
                    return Text(value);
                }

            case EffectEnum.FlotageOutputByArchitecture:
                {
                    float value = Percent(effect, n);
                    buffs.ChangeFlotageRewardSum(BuildingKey(effect, p), value);
                    return Text(value);
                }

            case EffectEnum.IncreaseFlotageOutputByEvent:
                buffs.ChangeFlotageOutputByEvent(Percent(effect, n));
                return n ?? "";
            case EffectEnum.IncreaseFlotageOutputByGreatPeople:
                buffs.ChangeFlotageByGreatCat(Percent(effect, n));
                return n ?? "";
            case EffectEnum.IncreaseFlotageOutputByMigration:
                buffs.ChangeFlotageRewardByMigration(Percent(effect, n));
                return n ?? "";
            case EffectEnum.IncreaseFlotageOutPut:
                info.flotageReward += Big(n);
                return "";
            case EffectEnum.FlyTextAndRewardPopulatio:
                {
                    BigNumber amount = Big(n);
                    AddResAction.AddFish.DoAction(amount, ConfigAction_AddFish.UIEffectStyle.None);
                    EffectNumWindowHelper.OpenWindow(effect, BigNumberExtend.ToScientificString(amount), p, FloatTextController.ScreenToTextPosition(Input.MousePosition));
                    return BigNumberExtend.ToScientificString(amount);
                }

            case EffectEnum.IncreaseOfflineRevenueTime:
                {
                    int seconds = checked(Integer(effect, n) * 60);
                    info.maxOutLineTimeAppend = checked(info.maxOutLineTimeAppend + seconds);
                    return Text(seconds);
                }

            case EffectEnum.IncreaseOfflineRevenueAdditionByMigration:
                info.offlineRevenueAdditionByMigration += Percent(effect, n);
                return n ?? "";
            case EffectEnum.IncreaseOnlineRevenueAdditionByMigration:
                info.onlineRevenueAdditionByMigration += Percent(effect, n);
                return n ?? "";
            case EffectEnum.Enargy:
                GameStateSources.Rewards.ChangePhy(Integer(effect, n), true);
                return n ?? "";
            case EffectEnum.IncreaseMaxEnargy:
                GameStateSources.Rewards.ChangeMaxPhy(Integer(effect, n));
                return n ?? "";
            case EffectEnum.RareMetals:
                {
                    int amount = Integer(effect, n);
                    buffs.ChangeRareMetals(amount);
                    return Text(amount);
                }

            case EffectEnum.RareMetalsNow:
                buffs.ChangeRareMetalsUseful(Integer(effect, n));
                return n ?? "";
            case EffectEnum.UnLockSkill:
                GameStateSources.World.UnLockSkill(Key(effect, p));
                return p ?? "";
            case EffectEnum.IntervalsOutPutFish:
            case EffectEnum.AutoCollectFish:
            case EffectEnum.AutoRecruitCat:
            case EffectEnum.FlotageComeEasy:
            case EffectEnum.AutoClickFlotage:
            case EffectEnum.FlotageOutputMul:
            case EffectEnum.OutPutMul:
            case EffectEnum.MiaoMiaoOutPutMul:
            case EffectEnum.MiaoMiaoRareEvent:
            case EffectEnum.BuildPriceCut:
            case EffectEnum.PopulationDouble:
                GameStateSources.World.ChangeSkillEffect(effect.ToString(), n, p, true);
                return "";
            case EffectEnum.IncreasePopulation:
                {
                    BigNumber amount = Big(n);
                    AddResAction.AddFish.DoAction(amount, ConfigAction_AddFish.UIEffectStyle.None);
                    return BigNumberExtend.ToScientificString(amount);
                }

            case EffectEnum.IncreasePopulationByMinute:
                {
                    BigNumber amount = FishOfMinutes(Integer(effect, n));
                    AddResAction.AddFish.DoAction(amount, ConfigAction_AddFish.UIEffectStyle.None);
                    return BigNumberExtend.ToScientificString(amount);
                }

            case EffectEnum.GiveDiamond:
                {
                    int diamonds = Integer(effect, n);
                    AddResAction.AddDiamond.DoAction(diamonds, p, true);
                    return p + "_" + Text(diamonds);
                }

            case EffectEnum.CivilizationPoint:
                AddResAction.AddCivilization.DoAction(n.ToInt(0), string.IsNullOrEmpty(p) ? DefaultCivilizationReason : p);
                return "";
            case EffectEnum.HeadPortrait:
                GameStateSources.World.UnlockHead(Key(effect, p));
                return p ?? "";
            case EffectEnum.GreatnessCat:
                GameStateSources.World.TryUnlockAndClaimHeadIcon(Key(effect, p));
                EffectNumWindowHelper.OpenWindow(effect, n, p, FloatTextController.ScreenToTextPosition(Input.MousePosition));
                return p + "_" + n;
            case EffectEnum.IncreaseAllProduction:
                buffs.ChangeIncreaseAllProduction(Percent(effect, n));
                return n ?? "";
            case EffectEnum.FriendAddResourceYieldEfficiency:
                {
                    float value = Percent(effect, n);
                    buffs.SetFriendOutputAdd(value);
                    return Text(value);
                }

            case EffectEnum.AddAdvertisingVoucher:
                new ConfigAction_AddItem().DoAction(AdTicketItem, n ?? "", false);
                return "";
            case EffectEnum.TriggerAction_UnlockMiniGameCivilizationAnyColorBox:
                ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.UnlockMiniGameCivilizationAnyColorBox, null);
                return "";
            case EffectEnum.TriggerAction_UnlockMiniGameFishTwoWayHook:
                ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.UnlockMiniGameFishTwoWayHook, null);
                return "";
            case EffectEnum.AddMiniGamePlayTimes:
                new ConfigAction_AddMiniGamePlayTimes().DoAction(n.ToInt(0), false);
                return "";
            case EffectEnum.DiamondShopGift:
                GameStateSources.Bag.TriggerPurchaseCallback(Key(effect, p), "EffectEnumAdd");
                return "";
            default:
                // None, IncreaseConstructionPopulationByGalaxy, LevelUpSkill and unknown values change nothing.
                return "";
        }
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
    private static BigNumber FishOfMinutes(int minutes) =>
        Player.getter.GetPopuAddSpeedPerSecond(false) * new BigNumber(60) * new BigNumber(minutes);

    private static int DevelopLevel(string? key) =>
        key != null && Player.developeTreeInfo.allDevelopTree.TryGetValue(key, out var item) ? item.Level : 0;

    private static string? ItemIcon(string item) => DataGenerateManager<VirtualItemsPropertyDataGenerate>.GetData(item).m_Icon;

    private static BigNumber Big(string? n) => string.IsNullOrEmpty(n) ? BigNumber.Zero : new BigNumber(n);

    private static int Integer(EffectEnum effect, string? n) =>
        int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException(effect + ": the number \"" + n + "\" is not a whole number");

    // Not-a-number and infinities parse too, but would spoil every output they multiply.
    private static float Decimal(EffectEnum effect, string? n) =>
        float.TryParse(n, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw new FormatException(effect + ": the number \"" + n + "\" is not a decimal number");

    private static float Percent(EffectEnum effect, string? n) => Decimal(effect, n) / 100f;

    private static string BuildingKey(EffectEnum effect, string? p) => Key(effect, p);

    private static string Key(EffectEnum effect, string? p) =>
        string.IsNullOrEmpty(p) ? throw new ArgumentException(effect + ": the parameter names no key", nameof(p)) : p;

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
