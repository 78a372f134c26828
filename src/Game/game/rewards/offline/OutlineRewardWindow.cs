using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Utils;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Offline;

/// <summary>The fish earned while away: how long, the limit, the amount, and the button that takes it.</summary>
public sealed class OutlineRewardWindow : UIWindowBase
{
    public const string TimeElement = "Txt_Time";
    public const string LimitElement = "Txt_Limit";
    public const string AmountElement = "Txt_Amount";
    public const string CloseButton = "Btn_Close";
    public const string TimeKey = "UI/OutlineRewardWindow/AwayTime";
    public const string LimitKey = "UI/OutlineRewardWindow/Limit";
    public const string AmountKey = "UI/OutlineRewardWindow/Amount";

    public override void OnOpen()
    {
    }

    public override void OnRefresh()
    {
    }

    /// <summary>Replaces the button's listener.</summary>
    public void BindingListener(InputEventHandle<InputUIOnClickEvent> onNormal)
    {
        RemoveAllListener();
        AddOnClickListener(CloseButton, onNormal);
    }

    /// <summary>The seconds away (shown up to the limit), the limit, and the base reward times the multiple; the times in the screens' one form.</summary>
    public void UpdateWindow(int second, int limitSecond, string rewardBase, int mul)
    {
        SetText(TimeElement, LanguageManager.TryGetContent(TimeKey, CountdownText.Format(Math.Min(second, limitSecond))));
        SetText(LimitElement, LanguageManager.TryGetContent(LimitKey, CountdownText.Format(limitSecond)));
        string amount = mul > 1 ? rewardBase + " x" + mul : rewardBase;
        SetText(AmountElement, LanguageManager.TryGetContent(AmountKey, amount));
    }
}
