/*
 * Changes the player's civilization points by a signed amount, given as configured text arguments
 * or by typed calls such as a building's level gain. Both shorter overloads end in the
 * three-argument DoAction. That one stores and saves the new total first, then plays the optional
 * animation, reports to analytics and dispatches the change event, so listeners find the record
 * already updated.
 */
using System.Globalization;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Numbers.Actions;

namespace WhiskerAge.Game.Main;

/// <summary>
/// Grants or takes civilization points, without a lower bound. Argument 0: the change; argument 1: the animation
/// style; argument 2: the reason.
/// </summary>
public sealed class ConfigAction_AddCivilization : IConfigAction
{
    public enum UIAnimStyle
    {
        FlyAnim = 0,
        None = 1,
    }

    public ConfigActionTypeEnum ActionType => ConfigActionTypeEnum.AddCivilization;

    public void DoAction(string[]? args)
    {
        if (args == null || args.Length == 0)
            return;
        DoAction(ActionArgs.Optional(args, 0).ToInt(0), (UIAnimStyle)ActionArgs.Optional(args, 1).ToInt(0), ActionArgs.Optional(args, 2));
    }

    public void DoAction(int addAmount, string? reason) => DoAction(addAmount, UIAnimStyle.FlyAnim, reason);

    public void DoAction(int addAmount, UIAnimStyle style, string? reason)
    {
        int from = Player.currencyInfo.civilizationPoint;
        // Explicitly unchecked, so a sum past the int range wraps instead of throwing:
        // int.MaxValue + 1 gives int.MinValue.
        int to = unchecked(from + addAmount);
        Player.currencyInfo.civilizationPoint = to;
        Player.currencyInfo.SaveToLocal();
        if (style == UIAnimStyle.FlyAnim)
            ActionFeedback.Current.FlyCivilization(from, to);
        // The points are already saved here, so an empty reason is logged and replaced while the
        // change stands.
        if (string.IsNullOrEmpty(reason))
        {
            EngineLog.Error("添加文明点 原因为空");
            reason = "Default";
        }

        ActionFeedback.Current.Analytics("claimCivilization", new Dictionary<string, string>
        {
            ["reason"] = reason,
            ["amount"] = addAmount.ToString(CultureInfo.InvariantCulture),
        });
        CivilizationChangeEvent.Dispatch(addAmount);
    }

    public string GetDescription(string[]? args) =>
        TutorialMissionLanguage.ToLanguageCustom("Game/ConfigActionDescription/AddCivilization", ActionArgs.Optional(args, 0));
}
