/*
 * Runs a month card's claim window as one entry of the shared pop-up sequence. Open queues a goods
 * id with the caller's callback; at its turn OnRequestSequenceOpen stores the joined close
 * callback and Build fills the view from the shop and gift rows. A click starts closing the view
 * and then claims the award, and OnViewClosed runs the stored callback. The fields hold a single
 * request, the one being shown.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Shop;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Gifts;

/// <summary>
/// The claim window of a month card's daily award, queued in the shared pop-up sequence so that it opens after the
/// pop-ups before it, and the next one after it has closed.
/// </summary>
public sealed class DiamondShopGiftMonthCardAwardClaimWindowController : Singleton<DiamondShopGiftMonthCardAwardClaimWindowController>, ISequenceHandlerTarget
{
    public const string DescriptionKey = "UI/DiamondShopGiftMonthCardAwardClaimWindow/PublicDescription";
    public const string ClaimKey = "UI/DiamondShopGiftMonthCardAwardClaimWindow/Claim";

    public DiamondShopGiftMonthCardAwardClaimWindow? m_View;
    public DiamondShopGiftMonthCardAwardClaimWindowModel? m_Model;
    public Action? m_OnClose;

    /// <summary>Queues the claim window of <paramref name="goodsID"/>; <paramref name="onClose"/> runs once it has closed.</summary>
    public void Open(string goodsID, Action? onClose) => UISequenceHelper.s_WindowSequence.Enqueue(this, (goodsID, onClose));

    public void OnRequestSequenceOpen(object? state, Action onClose)
    {
        (string goodsID, Action? callerClose) = state is ValueTuple<string, Action?> request ? request : ("", null);
        // The caller's callback runs first: at login it queues the gift3 window after gift2, and
        // this must happen before the sequence hears that the current window has closed.
        m_OnClose = () =>
        {
            callerClose?.Invoke();
            onClose();
        };
        Build(goodsID);
    }

    private void Build(string goodsID)
    {
        m_Model = new DiamondShopGiftMonthCardAwardClaimWindowModel { goodsID = goodsID };
        DiamondShopDataGenerate? shopRow = DataGenerateManager<DiamondShopDataGenerate>.GetExistKey(goodsID)
            ? DataGenerateManager<DiamondShopDataGenerate>.GetData(goodsID)
            : null;
        DiamondShopGiftDataGenerate? giftRow = DataGenerateManager<DiamondShopGiftDataGenerate>.GetAllDataList().FirstOrDefault(r => r.m_GoodsDataKey == goodsID);
        // A window already open is reused; otherwise the current owner opens it, or UIManager when
        // there is no owner.
        m_View = UIManager.GetUI<DiamondShopGiftMonthCardAwardClaimWindow>() is { windowStatus: WindowStatus.Open or WindowStatus.OpenAnim } open
            ? open
            : UIWindowOwner.Current?.OpenUI<DiamondShopGiftMonthCardAwardClaimWindow>() ?? UIManager.OpenUIWindow<DiamondShopGiftMonthCardAwardClaimWindow>();
        m_View.SetWindowText(LanguageManager.TryGetContent(shopRow?.m_name) ?? goodsID, LanguageManager.TryGetContent(DescriptionKey) ?? "");
        m_View.SetClaimButton(LanguageManager.TryGetContent(ClaimKey) ?? "", OnClickClaim);
        // A reused view still holds the items of its last request, and SetClaimGoods would add to
        // them.
        m_View.ClearGoods();
        // One bad text, such as "a:x", makes Split return null, and the window then shows no items
        // at all.
        List<(string Item, int Count)> items = DiamondShopGiftUtility.Split(giftRow?.m_DailyAwards) ?? [];
        m_View.SetClaimGoods([.. items.Select(i => new BagItemModel(i.Item, i.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)))]);
    }

    private void OnClickClaim()
    {
        string goodsID = m_Model?.goodsID ?? "";
        if (m_View != null)
        {
            DiamondShopGiftMonthCardAwardClaimWindow view = m_View;
            // With the field cleared, a second click during the exit animation skips the close;
            // the claim itself is refused once the card is marked as claimed today.
            m_View = null;
            if (UIWindowOwner.Current is { } owner && owner.IsUIOpen<DiamondShopGiftMonthCardAwardClaimWindow>())
                owner.CloseUI(view);
            else
                UIManager.CloseUIWindow(view);
        }

        DiamondShopGiftManager.Instance.ClaimDailyGift(goodsID);
    }

    /// <summary>The view has gone after its exit animation: the sequence may open the next pop-up.</summary>
    public void OnViewClosed()
    {
        Action? close = m_OnClose;
        // Cleared before the call, so that a request shown from inside the callback keeps the
        // m_OnClose it sets, and a repeated report runs nothing.
        m_OnClose = null;
        close?.Invoke();
    }
}
