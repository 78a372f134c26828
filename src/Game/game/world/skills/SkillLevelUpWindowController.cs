using System.Globalization;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Skills;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Platform.Ads;
using WhiskerAge.Platform.Sdk;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.World.Skills;

/// <summary>
/// The level-up window of one skill: fills it from a new model at each opening, keeps its state line and ad button in
/// step with the saved record every frame, buys the next level (or the unlock) and cuts a cooldown for a watched ad.
/// </summary>
public sealed class SkillLevelUpWindowController
{
    public const string EmptyKeyError = "无法使用 空key 打开技能窗口";
    public const string ShortfallReport = "AD_SkillLvUpNotEnoughFish";
    public const string CivilizationReason = "LevelUpCivilizationAward";
    public const string ClaimCivilizationKey = "UI/SkillLevelUpWindow/ClaimCivilization";
    public const string CurLvKey = "UI/SkillLevelUpWindow/CurLv_Args1";
    public const string NextLvKey = "UI/SkillLevelUpWindow/NextLv_Args1";
    public const string ConditionKey = "UI/SkillLevelUpWindow/LevelUpCondition";
    public const string LevelUpKey = "UI/SkillLevelUpWindow/LevelUp";
    public const string LockedKey = "UI/SkillLevelUpWindow/SkillLocked";
    public const string AdsAwardKey = "UI/SkillLevelUpWindow/AdsReleaseCD";
    public const string AdsHintKey = "UI/SkillLevelUpWindow/AdsReleaseCDHint";
    public const string UsefulKey = "UI/SkillLevelUpWindow/SkillUseful_Args1";
    public const string CooldownKey = "UI/SkillLevelUpWindow/SkillCD_Args1";
    public const string NoCivilizationKey = "UI/SkillLevelUpWindow/NoCivilization";
    public const string NoFishKey = "UI/SkillLevelUpWindow/NoFish";
    public const string FitColor = "<Color=#55C24F>";
    public const string UnfitColor = "<Color=#FF6480>";
    public const string ColorEnd = "</Color>";

    private SkillLevelUpWindowModel? m_CurrentModel;
    private SkillLevelUpWindow? m_OpenWindowView;

    static SkillLevelUpWindowController() => RunResets.Register(Reset);

    /// <summary>
    /// Offers fish for an ad or diamonds when the fish fall short of the price; true when the offer opened, and it calls
    /// back when it is done. Answers "not offered" until the offer is connected.
    /// </summary>
    public static Func<BigNumber, ADTagEnum, string, Action, bool>? OpenShortfallOffer { get; set; }

    /// <summary>Plays a rewarded ad; the platform's ad manager unless a test puts another in.</summary>
    public static Action<ADPlayParams> PlayAds { get; set; } = DefaultPlayAds;

    public SkillLevelUpWindowModel? Model => m_CurrentModel;

    /// <summary>The open window, or none.</summary>
    public SkillLevelUpWindow? View => m_OpenWindowView is { IsDestroyed: false } view && view.SceneObject.ActiveInHierarchy ? view : null;

    /// <exception cref="ArgumentNullException">The key is empty.</exception>
    public void OpenSkillLevelUpView(string? skillKey)
    {
        if (string.IsNullOrEmpty(skillKey))
            throw new ArgumentNullException(nameof(skillKey), EmptyKeyError);
        m_CurrentModel = new SkillLevelUpWindowModel(skillKey);
        m_CurrentModel.RefreshModel();
        m_OpenWindowView = UIWindowOwner.Current?.OpenUI<SkillLevelUpWindow>() ?? UIManager.OpenUIWindow<SkillLevelUpWindow>();
        SetView(m_CurrentModel);
    }

    /// <summary>The state line and the ad button follow the saved record while the window is open.</summary>
    public void Update(float deltaTime)
    {
        if (View is not { } view || m_CurrentModel == null)
            return;
        PerSkillInfo? record = m_CurrentModel.SkillUserData;
        if (m_CurrentModel.IsSkillUnlock && record != null)
        {
            if (record.usefulTime > 0f)
                view.SetSkillStateInfo(Text(UsefulKey, (int)record.usefulTime));
            else if (record.cdTime > 0f)
                view.SetSkillStateInfo(Text(CooldownKey, (int)record.cdTime));
        }
        else if (!m_CurrentModel.IsSkillUnlock)
        {
            view.SetSkillStateInfo(Text(LockedKey));
        }

        UpdateAdsButtonVisible();
    }

    private void UpdateAdsButtonVisible()
    {
        if (View is not { } view || m_CurrentModel == null)
            return;
        PerSkillInfo? record = m_CurrentModel.SkillUserData;
        view.ToggleAdsButtonVisible(m_CurrentModel.IsSkillUnlock && record != null && (int)record.usefulTime < 1 && (int)record.cdTime > 0);
    }

    private void SetView(SkillLevelUpWindowModel? model)
    {
        if (model == null || View is not { } view)
            return;
        SkillDataGenerate? shown = model.CurOrNextConfig;
        view.SetSkillItemInfo(shown?.m_Icon, TutorialMissionLanguage.ToLanguageCustom(shown?.m_Name));
        view.SetSkillStateInfo(model.StateInfoStr);
        string info1 = Text(ClaimCivilizationKey, model.LevelUpCivilizationAward);

        SkillDataGenerate? cur = model.CurLvSkillConfig;
        view.SetCurLvEffectInfoVisible(cur != null);
        view.SetCurLvEffectInfo(Text(CurLvKey, model.SkillLevel), info1, Description(cur));
        SkillDataGenerate? next = model.NextLvSkillConfig;
        view.SetNextLvEffectInfoVisible(next != null);
        view.SetNextLvEffectInfo(Text(NextLvKey, model.SkillLevel + 1), info1, Description(next));

        if (next != null)
        {
            string condition = Text(ConditionKey, next.m_NeedCivilizationGreater);
            view.SetCondition(model.CivilizationGreater ? FitColor + condition + ColorEnd : UnfitColor + condition + ColorEnd, model.CivilizationGreater);
        }

        string price = SkillLevelUpWindowModel.PriceText(model.NextOrCurConfig);
        view.SetButtonInfo(price, Text(model.IsSkillUnlock ? LevelUpKey : LockedKey), OnClickPurchase);
        view.SetAdsButton(cur?.m_ADcd ?? 0, OnClickAds);
        view.SetViewState(model.IsSkillUnlock
            ? model.IsSkillLevelMax ? SkillLevelUpWindow.LevelUpViewState.Max
                : model.IsPurchaseEnable() ? SkillLevelUpWindow.LevelUpViewState.Normal : SkillLevelUpWindow.LevelUpViewState.Disable
            : model.IsPurchaseEnable() ? SkillLevelUpWindow.LevelUpViewState.NeedUnlock : SkillLevelUpWindow.LevelUpViewState.Disable);
        UpdateAdsButtonVisible();
    }

    /// <summary>Buys the next level, or the unlock of a locked skill; a shortfall of fish offers the ad instead.</summary>
    public void OnClickPurchase()
    {
        SkillLevelUpWindowModel? model = m_CurrentModel;
        if (model == null)
            return;
        switch (Purchase(model))
        {
            case PurchaseResult.Bought:
                SetView(model);
                if (model.SkillLevel == 1)
                    View?.PlayUnlockEffect();
                else
                    View?.PlayButtonEffect();
                break;
            case PurchaseResult.NoCivilization:
                ActionFeedback.Current.ShowHint(Text(NoCivilizationKey));
                break;
            case PurchaseResult.NoFish:
                bool offered = OpenShortfallOffer?.Invoke(SkillLevelUpWindowModel.Cost(model.NextLvSkillConfig), ADTagEnum.Get5MinutesReward, ShortfallReport, () =>
                {
                    model.RefreshModel();
                    SetView(model);
                }) ?? false;
                if (!offered)
                    ActionFeedback.Current.ShowHint(Text(NoFishKey));
                break;
        }
    }

    public enum PurchaseResult
    {
        Nothing,
        NoCivilization,
        NoFish,
        Bought,
    }

    /// <summary>
    /// The purchase rule of the window's button on a model: pays the next level's price, unlocks or levels the skill
    /// up, grants the level's civilization points and refreshes the model. Nothing at the last level.
    /// </summary>
    public static PurchaseResult Purchase(SkillLevelUpWindowModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (model.IsSkillLevelMax)
            return PurchaseResult.Nothing;
        if (!model.CivilizationGreater)
            return PurchaseResult.NoCivilization;
        BigNumber cost = SkillLevelUpWindowModel.Cost(model.NextLvSkillConfig);
        if (Player.currencyInfo.fish < cost)
            return PurchaseResult.NoFish;
        int award = model.LevelUpCivilizationAward;
        AddResAction.AddFish.DoAction(-cost, ConfigAction_AddFish.UIEffectStyle.None);
        SkillManager.Instance.SkillLevelUp(model.SkillKey);
        EffectAddManager.AddEffect(EffectEnum.CivilizationPoint, award.ToString(CultureInfo.InvariantCulture), CivilizationReason);
        model.RefreshModel();
        return PurchaseResult.Bought;
    }

    /// <summary>Asks to watch an ad that takes the current level's minutes off the running cooldown.</summary>
    public void OnClickAds()
    {
        SkillLevelUpWindowModel? model = m_CurrentModel;
        if (model is not { IsSkillUnlock: true, SkillUserData: { } record })
            return;
        int minutes = model.CurLvSkillConfig?.m_ADcd ?? 0;
        DialogWindow.OpenDialog(Text(AdsHintKey, minutes), () =>
            PlayAds(new ADPlayParams(ADTagEnum.SkillCD, ReportInfo.c_AD_SkillCD, () =>
                record.cdTime = MathF.Max(0f, record.cdTime - minutes * 60f), null)));
    }

    private static string Description(SkillDataGenerate? row) =>
        row == null ? "" : Text(row.m_EffectDescription, row.m_Duration, row.m_Cooldown);

    private static string Text(string key, params object?[] args) => TutorialMissionLanguage.ToLanguageCustom(key, args);

    private static void DefaultPlayAds(ADPlayParams ad) => ADManager.PlayAds(ad);

    private static void Reset()
    {
        OpenShortfallOffer = null;
        PlayAds = DefaultPlayAds;
    }
}
