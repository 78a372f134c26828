/*
 * Shows one goods row and sells it on the device, without asking the server. InitItem binds the
 * row and must run before a click can buy anything; Btn_Buy checks the diamonds and opens the
 * question, and Confirm takes the price and applies the effect. Confirm then raises a
 * BuyProp2Client itself, as if an answer had come. The two listeners added by InitItem stay until
 * OnUIDestroy removes them.
 */
using System.Globalization;
using FrameWork.SDKManager;
using WhiskerAge.Content.Tables.Shop;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Goods;

/// <summary>One goods of the goods shop: its effect text, price and icon, and the purchase for diamonds.</summary>
public sealed class ShopItem : UIBase
{
    public const string BuyAskKey = "UI/DialogWindow/BuyAsk";
    public const string BuyReason = "BuyProp";

    [NonSetting]
    public GoodsDataGenerate? data;

    /// <summary>
    /// True while both listeners are registered, so a repeated InitItem adds no second pair and
    /// OnUIDestroy removes only what was added.
    /// </summary>
    private bool m_listening;

    public void InitItem(GoodsDataGenerate row)
    {
        AnimSystem.UiAlpha(SceneObject, 1f, 1f, 0.01f, 0f, InterpType.Default, isChild: true);
        data = row;
        if (!m_listening)
        {
            m_listening = true;
            GlobalEvent.AddTypeEvent<BuyProp2Client>(OnBuyProp);
            InputManager.AddListener<InputNetworkConnectStatusEvent>(OnNetworkConenctStatus);
        }

        // Earlier click handlers go first; otherwise a second InitItem would leave two, and one
        // click would ask twice.
        GetButton("Btn_Buy").OnClick.RemoveAllListeners();
        RemoveAllListener();
        AddOnClickListener("Btn_Buy", _ => Btn_Buy());
        SetText("txt_Dec", EffectAddManager.GetEffectDescription(row.m_Effect, row.m_EffectNumber, row.m_EffectParameter));
        SetText("txt_Price", row.m_Price.ToString(CultureInfo.InvariantCulture));
        SetImageSprite("Icon", row.m_Icon);
    }

    public void Btn_Buy()
    {
        if (data == null)
            return;
        // The dialog's callback keeps this local row, so the player pays for the goods named in
        // the question even if InitItem changes data meanwhile.
        GoodsDataGenerate row = data;
        if (PlayerCurrencyInfoManager.Instance.GetDiamond() < row.m_Price)
        {
            EngineLog.Warning("钻石不足 " + row.m_Price);
            DiamondShortfall.Open("UI/HintWindow/NoDiamond");
            return;
        }

        DialogWindow.OpenDialog(LanguageManager.TryGetContent(BuyAskKey, row.m_Price, LanguageManager.TryGetContent(row.m_Name)), () => Confirm(row), () => { });
    }

    /// <summary>
    /// The confirmed purchase. The diamonds are checked again: they may have been spent while the dialog was open,
    /// and taking the price would stop at 0 and give the goods away.
    /// </summary>
    public static void Confirm(GoodsDataGenerate row)
    {
        if (PlayerCurrencyInfoManager.Instance.GetDiamond() < row.m_Price)
        {
            EngineLog.Warning("钻石不足 " + row.m_Price);
            DiamondShortfall.Open("UI/HintWindow/NoDiamond");
            return;
        }

        SDKManager.Log("Game_BuyGoods", new Dictionary<string, string> { ["GoodID"] = row.m_key });
        // The negative amount takes the price: a price of 50 adds -50. This relies on the check
        // above, which lets a balance equal to the price through.
        AddResAction.AddDiamond.DoAction(-row.m_Price, BuyReason, true);
        EffectAddManager.AddEffect(row.m_Effect, row.m_EffectNumber, row.m_EffectParameter);
        GlobalEvent.DispatchTypeEvent(new BuyProp2Client { code = 0, key = row.m_key, number = 1 });
        EngineLog.Warning("购买物品" + row.m_key);
        // Keys "1" to "4" log a second event of their own, so key "2" logs Game_BuyGoods and then
        // Buy_Energy; other keys log only the first.
        string? extra = row.m_key switch
        {
            "1" => "Buy_Population",
            "2" => "Buy_Energy",
            "3" => "Buy_RareMetal",
            "4" => "Buy_OutLineReward",
            _ => null,
        };
        if (extra != null)
            SDKManager.Log(extra, []);
    }

    private void OnBuyProp(BuyProp2Client answer, params object[] args)
    {
    }

    private void OnNetworkConenctStatus(InputNetworkConnectStatusEvent e)
    {
        // Only a broken or failed connection closes the waiting window; other states leave it
        // open.
        if (e.m_status is not (NetworkState.ConnectBreak or NetworkState.FaildToConnect))
            return;
        EngineLog.Log("OnNetworkConenctStatus :" + e.m_status);
        WaitingWindow.CloseWindow();
    }

    public override void OnUIDestroy()
    {
        if (m_listening)
        {
            m_listening = false;
            GlobalEvent.RemoveTypeEvent<BuyProp2Client>(OnBuyProp);
            InputManager.RemoveListener<InputNetworkConnectStatusEvent>(OnNetworkConenctStatus);
        }

        base.OnUIDestroy();
    }
}
