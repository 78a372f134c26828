/*
 * Shows today's award of one month card and passes the claim click to its controller. The
 * controller opens the window, sets the texts and the button, then calls ClearGoods before
 * SetClaimGoods, which only appends. After the exit animation the view reports back, so that the
 * pop-up sequence can go on.
 */
using System.Collections;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Gifts;

/// <summary>The claim window's view: the card's name, the description, today's items and the claim button.</summary>
public sealed class DiamondShopGiftMonthCardAwardClaimWindow : UIWindowBase
{
    public const string GoodsTemplate = "BagItem_MonthCard";

    [NonSetting]
    public List<UIBase> m_Goods = [];

    private Action? m_onClaim;
    private bool m_bound;

    public override void OnOpen() => m_bound = false;

    public override void OnClose() => m_onClaim = null;

    public void SetWindowText(string topic, string description)
    {
        SetText("Text_Name", topic);
        SetText("Text_Description", description);
    }

    public void SetClaimButton(string btnName, Action clickCallback)
    {
        SetText("Text_Claim", btnName);
        m_onClaim = clickCallback;
        // The listener is added once per opening and reads m_onClaim at the click, so a later call
        // swaps the callback without a second listener running it twice.
        if (m_bound)
            return;
        m_bound = true;
        AddOnClickListener("Button_Claim", _ => m_onClaim?.Invoke());
    }

    public void SetClaimGoods(IEnumerable<BagItemModel> models)
    {
        foreach (BagItemModel model in models)
        {
            UIBase item = CreateItem(GoodsTemplate, "GoodsArray");
            // A null key, or an item without a row or icon name, keeps the template's picture; its
            // count is still set.
            if (model.key != null && BagManager.GetItem(model.key).GetConfig() is { } row && !string.IsNullOrEmpty(row.m_IconResName))
                item.SetImageSprite("Icon", row.m_IconResName);
            item.SetText("Count", "x" + model.count);
            m_Goods.Add(item);
        }
    }

    public void ClearGoods()
    {
        foreach (UIBase item in m_Goods)
        {
            if (!item.IsDestroyed)
                DestroyItem(item);
        }

        m_Goods.Clear();
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.EnterAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.ExitAnim2(m_uiRoot, m_bgMask, null, _ =>
        {
            // The base exit is started before the report, because the controller's close callback
            // may let the next pop-up open.
            UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs));
            DiamondShopGiftMonthCardAwardClaimWindowController.Instance.OnViewClosed();
        });
}
