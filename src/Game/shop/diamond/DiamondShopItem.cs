/*
 * Fills and drives one row of the diamond shop. InitItem binds the table data, the optional store
 * goods and the window; UpdateShow then turns data.m_key into one of three modes, ad,
 * first-purchase reward or store goods, on which the other methods branch. Update follows the ad
 * cool-down, measured from Player.playerInfo.lastSeeDiamondADTimestamp, and a click goes through
 * OnBuy to an ad, a claim message or the store payment. InitItem has to come first, since
 * UpdateShow, Update and the purchase part of OnBuy stop while data is null, and Detach or
 * OnUIDestroy ends the claim subscription.
 */
using System.Globalization;
using FrameWork.SDKManager;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Shop;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Net.Login;
using WhiskerAge.Platform.Ads;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Diamond;

/// <summary>One row of the diamond shop: the free ad diamonds, a goods of the store, or the first-purchase reward.</summary>
public sealed class DiamondShopItem : UIBase
{
    public const float c_adTime = 150f;
    public const float c_updateADTimer = 1f;
    public const string SeeADKey = "UI/DiamondShop/SeeAD";
    public const string LoadingADKey = "UI/DiamondShop/LoadingAD";
    public const string NotEnoughKey = "UI/DiamondShop/NotEnough";
    public const string GetedKey = "UI/DiamondShop/Geted";
    public const string GetKey = "UI/DiamondShop/Get";
    public const string GetSuccessKey = "UI/DiamondShop/GetSuccess";
    public const string SeeADLaterKey = "UI/HintWindow/SeeADLater";
    public const string SeeADMaxLimitKey = "UI/HintWindow/SeeADMaxLimit";
    public const string ShopIsCloseKey = "UI/HintWindow/ShopIsClose";
    public const string PayAskKey = "UI/HintWindow/PayAsk";
    public const string AdReason = "AD";
    public const string FirstDoubleKey = "UI/DiamondShop/FirstDouble";

    private static readonly string s_adKey = nameof(ADTagEnum.FreeDiamond);

    [NonSetting]
    public DiamondShopWindow? diamondShopWindow;

    [NonSetting]
    public DiamondShopDataGenerate? data;

    [NonSetting]
    public StoreGoodsInfo? goodsInfo;

    /// <summary>
    /// Derived from data.m_key on each UpdateShow, so a value set from outside lasts only until the
    /// next refresh.
    /// </summary>
    [NonSetting]
    public bool isAd;

    [NonSetting]
    public bool isFirstBuyReward;

    [NonSetting]
    public float updateADTimer;

    /// <summary>
    /// True while OnClaimAnswer is subscribed; it keeps a repeated InitItem from subscribing twice
    /// and makes a repeated Detach harmless.
    /// </summary>
    private bool m_listening;
    /// <summary>
    /// Whether the last UpdateADText wrote a countdown; Update uses it to notice the first frame
    /// after the cool-down.
    /// </summary>
    private bool m_coolingShown;

    /// <summary>
    /// The ad row's cool-down text at <paramref name="now"/>: minutes and seconds of two digits at least, or none once
    /// the 150 s since the last ad have passed.
    /// </summary>
    public static string? CoolDownText(long now, long lastSeen)
    {
        // The timestamps are subtracted as longs before the float is involved, so a small
        // difference between two large values stays exact. With 30 s gone, 120 is left; a lastSeen
        // later than now leaves more than 150.
        double left = Math.Max(0, c_adTime - (now - lastSeen));
        if (left <= 0)
            return null;
        // 75 s left gives 1 and 15, shown as 01:15.
        int seconds = (int)Math.Floor(left);
        return (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public void InitItem(DiamondShopDataGenerate row, StoreGoodsInfo? goods, DiamondShopWindow window)
    {
        AnimSystem.UiAlpha(SceneObject, 1f, 1f, 0.01f, 0f, InterpType.Default, isChild: true);
        diamondShopWindow = window;
        data = row;
        goodsInfo = goods;
        SceneObject.SetActive(true);
        // Both buttons share OnBuy, which chooses by mode; UpdateShow shows just one of them.
        AddOnClickListener("Btn_Buy", _ => OnBuy());
        AddOnClickListener("Btn_AD", _ => OnBuy());
        if (!m_listening)
        {
            GlobalEvent.AddTypeEvent<GetFirstBuyAward2Client>(OnClaimAnswer);
            m_listening = true;
        }

        // Clears what an earlier binding left behind before UpdateShow, which for an ad row sets
        // m_coolingShown again through UpdateADText.
        updateADTimer = 0f;
        m_coolingShown = false;
        UpdateShow();
    }

    /// <summary>Stops listening; the window calls it when it removes the row.</summary>
    public void Detach()
    {
        if (m_listening)
            GlobalEvent.RemoveTypeEvent<GetFirstBuyAward2Client>(OnClaimAnswer);
        m_listening = false;
    }

    public void UpdateShow()
    {
        if (data == null)
            return;
        isAd = data.m_key == DiamondShopWindow.AdRowKey;
        isFirstBuyReward = data.m_key == DiamondShopWindow.FirstBuyRowKey;
        SetText("name", LanguageManager.TryGetContent(data.m_name));
        SetText("num", "x" + data.m_num.ToString(CultureInfo.InvariantCulture));
        SetActive("Btn_AD", isAd);
        SetActive("Btn_Buy", !isAd);
        SetActive("txt_ADNum", isAd);
        SetImageSprite("Icon", data.m_Icon);
        // Defaults are set before the branches because those return early; a button grayed by an
        // earlier reward state would otherwise stay gray once the reward can be claimed.
        UICommonHelper.SetGray(GetImage("Btn_Buy"), false);
        SetActive("price", false);
        SetActive("firstBuy", false);
        SetText("txt_firstBuy", LanguageManager.TryGetContent(FirstDoubleKey));
        if (isAd)
        {
            // BuyAd takes a GetSeeTime of zero or less as the limit being reached, so the text
            // reads as views left out of the maximum.
            SetText("txt_ADNum", ADManager.Instance.GetSeeTime(s_adKey).ToString(CultureInfo.InvariantCulture) + "/"
                + ADManager.Instance.GetMaxTime(s_adKey).ToString(CultureInfo.InvariantCulture));
            UpdateADText();
            return;
        }

        if (isFirstBuyReward)
        {
            (string key, bool gray) = Player.firstChargeAwardStatus switch
            {
                FirstChargeAwardType.NotEnough => (NotEnoughKey, true),
                FirstChargeAwardType.Geted => (GetedKey, true),
                _ => (GetKey, false),
            };
            SetText("txt_buy", LanguageManager.TryGetContent(key));
            UICommonHelper.SetGray(GetImage("Btn_Buy"), gray);
            return;
        }

        // Without store goods the row keeps the amount from the table, and its price text is left
        // untouched.
        if (goodsInfo == null)
            return;
        SetText("txt_buy", goodsInfo.localizedPriceString);
        SetActive("firstBuy", StorePayController.IsNextPayHaveExtraReward(goodsInfo.goodsID));
        // Goods without contents keep their price and the table's amount; the gap is only logged.
        if (goodsInfo.goodsDatas == null || goodsInfo.goodsDatas.Count == 0)
        {
            EngineLog.Error("服务器没有配置对应物品：" + goodsInfo.goodsID);
            return;
        }

        // The store's amount replaces the table's; only the first entry is shown.
        SetText("num", "x" + goodsInfo.goodsDatas[0].number.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        if (!isAd || data == null)
            return;
        // While cooling, the text is written each frame and the one-second timer stands still.
        if (CoolDownText(TimeManager.GetNowTime(), Player.playerInfo.lastSeeDiamondADTimestamp) != null)
        {
            UpdateADText();
            return;
        }

        // The cool-down just ended: at once, then once a second.
        if (m_coolingShown)
        {
            m_coolingShown = false;
            updateADTimer = 0f;
            UpdateADText();
            return;
        }

        // With no cool-down left, the label still has to be polled, because the ad can finish
        // loading at any time and turn LoadingADKey into SeeADKey.
        updateADTimer += Time.DeltaTime;
        if (updateADTimer >= c_updateADTimer)
        {
            updateADTimer = 0f;
            UpdateADText();
        }
    }

    private void UpdateADText()
    {
        string? cooling = CoolDownText(TimeManager.GetNowTime(), Player.playerInfo.lastSeeDiamondADTimestamp);
        m_coolingShown = cooling != null;
        // The ad's load state is asked only when there is no countdown, since ?? skips its right
        // side otherwise.
        SetText("txt_AD", cooling ?? LanguageManager.TryGetContent(SDKManager.ADIsLoaded(ADType.Reward, s_adKey) ? SeeADKey : LoadingADKey));
    }

    private void OnBuy()
    {
        AudioPlayManager.PlaySFX2D("SFX_Button_01");
        if (data == null)
            return;
        if (isAd)
        {
            BuyAd();
            return;
        }

        if (isFirstBuyReward)
        {
            // Any status but CanGet ends the click silently. Sending changes no local state; the
            // row refreshes in OnClaimAnswer or when the window rebuilds on FirstBuyInfo2Client.
            if (Player.firstChargeAwardStatus != FirstChargeAwardType.CanGet)
                return;
            EngineLog.Warning("领取首充奖励");
            GetFirstBuyAward2Server.SendMsg(data.m_key);
            SDKManager.Log("Game_FirstPurchaseReward", []);
            return;
        }

        // A missing property counts as "true", so only an explicit "false" closes the shop.
        if (SDKManager.GetProperties("OpenShop", "true") == "false")
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(ShopIsCloseKey));
            return;
        }

        // Copied so that the confirmation pays for the goods the dialog named, even if InitItem
        // binds the row to other data meanwhile.
        string goodsId = data.m_key;
        DialogWindow.OpenDialog(LanguageManager.TryGetContent(PayAskKey, goodsInfo?.localizedPriceString, LanguageManager.TryGetContent(data.m_name)), () =>
        {
            // Opened before Pay, so a result that comes back at once still finds a waiting window
            // to close in DiamondShopWindow.OnPayCallBack.
            WaitingWindow.OpenWindow(LanguageManager.TryGetContent(PurchaseWaiting.WaitingPayKey));
            StorePayController.Pay(goodsId);
        }, () => { });
    }

    private void BuyAd()
    {
        ADManager ads = ADManager.Instance;
        if (ads.CanSee(s_adKey))
        {
            if (CoolDownText(TimeManager.GetNowTime(), Player.playerInfo.lastSeeDiamondADTimestamp) != null)
            {
                HintWindow.ShowHint(LanguageManager.TryGetContent(SeeADLaterKey));
                return;
            }

            // Captured now, so the reward keeps the amount offered at the click whatever happens
            // to the row during the ad.
            int diamonds = data!.m_num;
            SDKManager.Log("AD_DiamondStart", []);
            ADManager.PlayAds(new ADPlayParams(ADTagEnum.FreeDiamond, "AD_Diamond", () =>
            {
                // The reward and the saved timestamp do not depend on the row, which may be gone
                // when the ad ends; only the refresh checks IsDestroyed. The timestamp is set
                // before that refresh so that the countdown appears at once.
                EffectAddManager.AddEffect(EffectEnum.GiveDiamond, diamonds.ToString(CultureInfo.InvariantCulture), AdReason);
                Player.playerInfo.lastSeeDiamondADTimestamp = TimeManager.GetNowTime();
                Player.playerInfo.SaveToLocal();
                if (!IsDestroyed)
                    UpdateShow();
            }, null));
            UpdateShow();
            return;
        }

        // CanSee refused: either no views are left, or the ad is reported as still loading.
        HintWindow.ShowHint(LanguageManager.TryGetContent(ads.GetSeeTime(s_adKey) <= 0 ? SeeADMaxLimitKey : LoadingADKey));
    }

    private void OnClaimAnswer(GetFirstBuyAward2Client answer, params object[] args)
    {
        // Each attached row receives the answer; limiting the hint to the reward row keeps it from
        // appearing once per row.
        if (answer.code == 0 && isFirstBuyReward)
            HintWindow.ShowHint(LanguageManager.TryGetContent(GetSuccessKey));
        UpdateShow();
    }

    public override void OnUIDestroy()
    {
        // Covers a row destroyed by something other than the window's RemoveItems; after an
        // earlier Detach it does nothing.
        Detach();
        base.OnUIDestroy();
    }
}
