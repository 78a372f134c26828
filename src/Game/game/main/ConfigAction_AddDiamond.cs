using System.Diagnostics;
using System.Globalization;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main;

/// <summary>Grants or takes diamonds; the count never goes below 0. Argument 0: the change; argument 1: the reason.</summary>
public sealed class ConfigAction_AddDiamond : IConfigAction
{
    public const string DefaultReason = "GiveDiamond";

    public ConfigActionTypeEnum ActionType => ConfigActionTypeEnum.AddDiamond;

    public void DoAction(string[]? args) => DoAction(ActionArgs.Optional(args, 0).ToInt(0), ActionArgs.Optional(args, 1), true);

    /// <summary>Changes the diamonds, saves them, reports the change and, for a gain shown to the player, opens the reward window.</summary>
    public void DoAction(int diamond, string? reason, bool showUI)
    {
        if (string.IsNullOrEmpty(reason))
        {
            reason = DefaultReason;
            EngineLog.Log(" 给钻石的原因为空：" + diamond.ToString(CultureInfo.InvariantCulture));
        }

        long total = (long)PlayerCurrencyInfoManager.Instance.GetDiamond() + diamond;
        if (total < 0)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "扣除钻石时 剩余值为负数 reason={0} , change={1},stack={2}", reason, diamond, new StackTrace()));
            total = 0;
        }

        // A sum past the largest count stays at the largest count instead of wrapping round to a negative one.
        int stored = (int)Math.Min(total, int.MaxValue);
        PlayerCurrencyInfoManager.Instance.SetDiamond(stored);

        ActionFeedback.Current.Analytics("WantChangeDiamond", new Dictionary<string, string>
        {
            ["changeValue"] = diamond.ToString(CultureInfo.InvariantCulture),
            ["reason"] = reason,
            ["total"] = stored.ToString(CultureInfo.InvariantCulture),
        });
        DiamondChangeEvent.Dispatch(diamond, reason);
        if (diamond > 0 && showUI)
            GameStateSources.Rewards.OpenRewardWindow(GameStateSources.Rewards.VirtualItemIcon(DefaultReason), GetDescription([diamond.ToString(CultureInfo.InvariantCulture)]));
    }

    public string GetDescription(string[]? args) =>
        LanguageManager.GetContentByKey("Game/EffectDescription/" + DefaultReason, ActionArgs.Optional(args, 0)) ?? "";
}
