/*
 * Routes three callers, the building rows, the development cards and the skill window, to the one
 * NotEnoughADWindowController. The module initializer assigns the delegates, and each looks up the
 * controller's Instance only when it is called.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.World.Skills;
using WhiskerAge.Platform.Ads;

namespace WhiskerAge.Game.Rewards.Shortfall;

/// <summary>The shortfall offer behind the building rows', the development cards' and the skill window's seams.</summary>
public static class ShortfallWiring
{
    public const string ReportText = "AD_NotEnough";

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect()
    {
        // The gap is returned even when the offer does not apply: price 500 with 450 fish gives
        // (false, 50) before the Classical era.
        BuildingSeams.ShortfallOfferStatus = static price =>
        {
            bool enable = NotEnoughADWindowController.Instance.GetConditionStatus(price, out BigNumber shortfall);
            return (enable, shortfall);
        };
        // Opening measures the condition and gap afresh, so an earlier status answer does not fix
        // what is granted.
        BuildingSeams.OpenShortfallOffer = static (price, tag, report, onComplete) =>
            NotEnoughADWindowController.Instance.OpenWindow_Get5MinReward(price, tag, report, onComplete);
        ShowScienceItemController.notEnoughCondition = static price => NotEnoughADWindowController.Instance.GetConditionStatus(price, out _);
        // This seam passes only a price, so tag and report are fixed here; with no completion
        // callback, paying grants the fish gap and nothing follows.
        ShowScienceItemController.openNotEnoughOffer = static price =>
            NotEnoughADWindowController.Instance.OpenWindow_Get5MinReward(price, ADTagEnum.Get5MinutesReward, ReportText, null);
        SkillLevelUpWindowController.OpenShortfallOffer = static (price, tag, report, onComplete) =>
            NotEnoughADWindowController.Instance.OpenWindow_Get5MinReward(price, tag, report, onComplete);
        // The seams' own resets clear them first; connecting again after them keeps the offer for the next run.
        RunResets.Register(Connect);
    }
}
