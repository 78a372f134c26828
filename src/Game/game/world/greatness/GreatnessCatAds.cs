using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Shared;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>The ad question of an ad-reward greatness cat and its rewarded ad.</summary>
public static class GreatnessCatAds
{
    public const string HintKey = "UI/DialogWindow/AdsGreatnessAwardHint";
    public const string AnalyticsText = "AD_GreatnessAward ";

    public static void Ask(Action onConfirm, Action onClose) =>
        DialogWindow.OpenDialog(LanguageManager.TryGetContent(HintKey), () => onConfirm(), () => onClose());

    /// <summary>Plays the ad: the award on success, the resume step on every outcome.</summary>
    public static void Play(Action onAward, Action onResume) =>
        ADManager.PlayAds(new ADPlayParams(ADTagEnum.GreatnessCatAward, AnalyticsText, () =>
        {
            onAward();
            onResume();
        }, onResume));
}
