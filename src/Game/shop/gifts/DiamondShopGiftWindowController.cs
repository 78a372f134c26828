/*
 * Builds one page for each goods of the store that has a gift row, then turns, refreshes and sells
 * the page shown. Open, or the view's OnOpen when the window was opened by name, leads to Show,
 * which rebuilds the page list, fills the view from it and starts the timer. Timer and drags go
 * through OnScrollNext, which works out the index and leaves the drawing to OnUpdatePage. m_View
 * is null while no window is handled, and page changes and ticks then do nothing.
 */
using System.Globalization;
using System.Text;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Shop;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.UI.Views;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Gifts;

/// <summary>
/// The gift window: one page per pack of the store "GiftShop", turned every 5 s or by a drag, and the purchase of
/// the shown pack. Remembers the page last shown between openings.
/// </summary>
public sealed class DiamondShopGiftWindowController : Singleton<DiamondShopGiftWindowController>
{
    public const string StoreConfigName = "GiftShop";
    public const float c_AutoScrollTime = 5f;
    public const string LimitPurchaseKey = "UI/DiamondShopGiftWindow/LimitPurchase";
    public const string MonthCardRemainDaysKey = "UI/DiamondShopGiftWindow/MonthCardRemainDays";

    public DiamondShopGiftWindow? m_View;
    /// <summary>
    /// -1 until a page has first been drawn; closing leaves it as it is, so the next Show starts
    /// from it.
    /// </summary>
    public int m_CurrentScrollIndex = -1;
    public int m_TotalCount;
    public List<DiamondShopGiftModel> m_PageModels = [];
    public float m_AutoScrollTimer;

    private bool m_Ticking;
    /// <summary>
    /// True while Open is inside the call that opens the window. The view's OnOpen may report back
    /// during it, and OnViewOpened then leaves Show to Open, so the pages are not built twice.
    /// </summary>
    private bool m_Opening;

    /// <summary>Builds the pages and opens the window; the top bar's gift button calls it.</summary>
    public void Open()
    {
        DiamondShopGiftWindow view;
        m_Opening = true;
        try
        {
            view = UIManager.GetUI<DiamondShopGiftWindow>() is { windowStatus: WindowStatus.Open or WindowStatus.OpenAnim } open
                ? open
                : UIWindowOwner.Current?.OpenUI<DiamondShopGiftWindow>() ?? UIManager.OpenUIWindow<DiamondShopGiftWindow>();
        }
        finally
        {
            // Reset even when opening throws; otherwise a later opening by name would show no
            // pages.
            m_Opening = false;
        }

        Show(view);
    }

    /// <summary>The window is opening: by <see cref="Open"/>, or by its name alone, when it shows its pages itself.</summary>
    public void OnViewOpened(DiamondShopGiftWindow view)
    {
        if (!m_Opening)
            Show(view);
    }

    private void Show(DiamondShopGiftWindow view)
    {
        m_PageModels = [];
        foreach (StoreGoodsInfo goods in StorePayController.GetStoreInfo(StoreConfigName)?.goodsInfos ?? [])
        {
            // Pages follow the order of the store's goods, each with the first row that names its
            // goods; goods without a row get no page.
            DiamondShopGiftDataGenerate? row = DataGenerateManager<DiamondShopGiftDataGenerate>.GetAllDataList()
                .FirstOrDefault(r => r.m_GoodsDataKey == goods.goodsID);
            if (row != null)
                m_PageModels.Add(new DiamondShopGiftModel(row, goods));
        }

        m_TotalCount = m_PageModels.Count;
        if (StorePayController.GetStoreInfo(StoreConfigName)?.goodsInfos is not { Count: > 0 })
            EngineLog.Error("商店Item数目为0");

        m_View = view;
        // The order matters: the create calls only append, so each list is cleared first; the
        // strip is sized by the pictures just made; and OnUpdatePage needs m_View and the marks in
        // place.
        m_View.ClearToggles();
        m_View.CreateToggles(m_TotalCount);
        m_View.ClearMainImages();
        m_View.CreateMainImages();
        m_View.ResizeMainImageContent();
        m_View.BindingListener(() => OnScrollNext(1), () => OnScrollNext(-1), OnClickPurchase, Close);
        OnUpdatePage(m_CurrentScrollIndex);
        // Show can run again while the window is open; a second subscription would advance the
        // timer twice per frame.
        if (!m_Ticking)
        {
            m_Ticking = true;
            ApplicationManagerBase.s_OnApplicationUpdate += Tick;
        }
    }

    public void Close()
    {
        StopTimer();
        // The view is held in a local because closing it may call OnViewClosed, which clears
        // m_View. A view neither open nor opening is not closed again.
        if (m_View is { windowStatus: WindowStatus.Open or WindowStatus.OpenAnim } view)
        {
            if (UIWindowOwner.Current is { } owner && owner.IsUIOpen<DiamondShopGiftWindow>())
                owner.CloseUI(view);
            else
                UIManager.CloseUIWindow(view);
        }

        m_View = null;
    }

    /// <summary>The view was closed by other means; the timer stops with it.</summary>
    public void OnViewClosed(DiamondShopGiftWindow view)
    {
        // The close of another, older view must not stop the timer of the one now shown.
        if (m_View == view)
        {
            StopTimer();
            m_View = null;
        }
    }

    public void OnUpdatePage(int index)
    {
        if (m_View == null || m_TotalCount == 0)
            return;
        // The remembered index may not fit the current pages: -1 becomes 0, and 5 with three pages
        // becomes 2.
        int i = Math.Clamp(index, 0, m_TotalCount - 1);
        m_View.MoveToMainImage(i);
        m_View.TurnToggleIndex(i);
        DiamondShopGiftModel page = m_PageModels[i];
        DiamondShopGiftDataGenerate config = page.config;
        string name = DataGenerateManager<DiamondShopDataGenerate>.GetExistKey(config.m_GoodsDataKey)
            ? LanguageManager.TryGetContent(DataGenerateManager<DiamondShopDataGenerate>.GetData(config.m_GoodsDataKey).m_name) ?? ""
            : config.m_GoodsDataKey;
        m_View.SetMainText(name, LanguageManager.TryGetContent(config.m_EffectText1) ?? "", [LanguageManager.TryGetContent(config.m_EffectText2) ?? ""]);
        // This is still the previous index. At -1 this is the very first page drawn, and its texts
        // get no separate fade here.
        if (m_CurrentScrollIndex != -1)
            m_View.PlayEffectTextTurnAnim();

        var extra = new StringBuilder();
        bool gray = false;
        DiamondShopGiftManager gifts = DiamondShopGiftManager.Instance;
        // With a limit of 3 and 3 bought today, left is 0 and the button turns gray. A row without
        // a limit gets neither the line nor the gray.
        if (config.m_DailyPurchaseLimit > 0)
        {
            int left = config.m_DailyPurchaseLimit - gifts.GetHasPurchaseTimesToDay(config.m_GoodsDataKey);
            extra.Append(LanguageManager.TryGetContent(LimitPurchaseKey, left.ToString(CultureInfo.InvariantCulture),
                config.m_DailyPurchaseLimit.ToString(CultureInfo.InvariantCulture))).Append('\n');
            gray = left <= 0;
        }

        if (gifts.TryGetMonthCardRemainDay(config.m_GoodsDataKey, out int days))
            extra.Append(LanguageManager.TryGetContent(MonthCardRemainDaysKey, days.ToString(CultureInfo.InvariantCulture))).Append('\n');
        m_View.SetExtractText(extra.ToString());
        m_View.SetPurchaseButton(page.goodsInfo.localizedPriceString ?? "", gray);
        m_CurrentScrollIndex = i;
        // Every page drawn gets its full time, also one reached by a drag.
        m_AutoScrollTimer = 0f;
    }

    public void OnScrollNext(int offset)
    {
        // A request during a slide is dropped, not queued.
        if (m_View == null || m_View.IsMovingAnim || m_TotalCount == 0)
            return;
        int current = Math.Max(m_CurrentScrollIndex, 0);
        // The remainder keeps its sign in C#, so the count is added before the second one: from
        // page 0 of 3 with offset -1, -1 % 3 is -1, plus 3 is 2, the last page. From page 2 with
        // offset 1, 3 % 3 gives page 0.
        int next = (((current + offset) % m_TotalCount) + m_TotalCount) % m_TotalCount;
        EngineLog.Log("m_CurrentScrollIndex:" + m_CurrentScrollIndex + " offset:" + offset + " m_TotalCount:" + m_TotalCount);
        OnUpdatePage(next);
    }

    /// <summary>One frame of the page timer.</summary>
    public void Tick() => Tick(Time.DeltaTime);

    public void Tick(float deltaTime)
    {
        if (m_View == null)
            return;
        // The timer stops growing at the limit and is zeroed only when a page is drawn, so a turn
        // dropped during a slide is tried again on the next frame.
        if (m_AutoScrollTimer < c_AutoScrollTime)
            m_AutoScrollTimer += deltaTime;
        if (m_AutoScrollTimer >= c_AutoScrollTime)
            OnScrollNext(1);
    }

    public void OnClickPurchase()
    {
        // Covers -1 before the first page is drawn and a store without pages.
        if (m_CurrentScrollIndex < 0 || m_CurrentScrollIndex >= m_TotalCount)
            return;
        // The window closes whether or not the payment succeeded. StartPurchase returns without
        // running the callback when the pack cannot be bought now, so the window then stays open.
        DiamondShopGiftManager.Instance.StartPurchase(m_PageModels[m_CurrentScrollIndex].config.m_GoodsDataKey, _ => Close());
    }

    /// <summary>A drag of the strip: to the left shows the next page, to the right the previous one.</summary>
    public void OnDrag(DragDirectionListener.DragDirection direction)
    {
        if ((direction & DragDirectionListener.DragDirection.Right) != 0)
            OnScrollNext(-1);
        else if ((direction & DragDirectionListener.DragDirection.Left) != 0)
            OnScrollNext(1);
    }

    private void StopTimer()
    {
        // Close stops the timer and may come here again through the view's OnClose; the flag makes
        // the second call do nothing.
        if (!m_Ticking)
            return;
        m_Ticking = false;
        ApplicationManagerBase.s_OnApplicationUpdate -= Tick;
    }
}
