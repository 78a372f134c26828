/*
 * Opens, fills and closes the diamond shop. OpenDiamondShopWindow checks CanPay and reuses a
 * window already open; OnOpen subscribes to the first-purchase, payment and store events and
 * builds the rows, and OnClose undoes both. A store update or a first-purchase state rebuilds the
 * rows through UpdateItems, while a payment result only closes the waiting window that
 * DiamondShopItem opened. The static isOpen belongs to the top bar's button alone, which uses it
 * as a switch.
 */
using System.Collections;
using FrameWork.SDKManager;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Shop;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Net.Login;
using WhiskerAge.Platform.Ads;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Diamond;

/// <summary>
/// Diamonds for real money: the free ad row, one row per goods of the store "DiamondShop" that the table knows, and
/// the first-purchase row. Every place where diamonds run short opens it.
/// </summary>
public sealed class DiamondShopWindow : UIWindowBase
{
    public const string StoreConfigName = "DiamondShop";
    public const string ItemTemplate = "DiamondShopItem";
    public const string ContentElement = "Content";
    public const string NoDiamondKey = "UI/HintWindow/NoDiamond";
    public const string CantPayKey = "UI/DiamondShop/CantPay";
    public const string TitleKey = "UI/DiamondShop/Title";
    /// <summary>
    /// Serves both as the table key in UpdateItems and as the mode test in
    /// DiamondShopItem.UpdateShow, so it has to match the table; the same holds for FirstBuyRowKey.
    /// </summary>
    public const string AdRowKey = "ad";
    public const string FirstBuyRowKey = "firstBuyAward";

    /// <summary>The top bar's diamond button opened the window and it was not closed since.</summary>
    public static bool isOpen;

    /// <summary>
    /// The rows now shown, in display order; UpdateItems fills the list and RemoveItems empties it.
    /// </summary>
    [NonSetting]
    public List<DiamondShopItem> diamondShopItems = [];

    /// <summary>
    /// isOpen is static and outlives the window; left true across a reset, it would make the first
    /// top-bar click close instead of open.
    /// </summary>
    static DiamondShopWindow() => RunResets.Register(static () => isOpen = false);

    /// <summary>Opens the shop, or says that diamonds are short when nothing can be bought here.</summary>
    public static DiamondShopWindow? OpenDiamondShopWindow()
    {
        if (!CanPay())
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(NoDiamondKey));
            return null;
        }

        // A window that is closing does not count as open, so the request goes on to open one.
        if (UIManager.GetUI<DiamondShopWindow>() is { windowStatus: WindowStatus.Open or WindowStatus.OpenAnim } open)
            return open;
        // UIManager is the fallback both when there is no current owner and when the owner returns
        // no window.
        return UIWindowOwner.Current?.OpenUI<DiamondShopWindow>() ?? UIManager.OpenUIWindow<DiamondShopWindow>();
    }

    /// <summary>The channel allows paying and the store has arrived open.</summary>
    public static bool CanPay() =>
        SDKManager.GetProperties(SDKInterfaceDefine.PropertiesKey_CanPay, "true") == "true"
        && StorePayController.GetStoreInfo(StoreConfigName) is { openState: true };

    /// <summary>The top bar's diamond button: closes the shop it opened, else opens it.</summary>
    public static void ToggleFromTopBar()
    {
        if (isOpen)
        {
            // Cleared even when no window is found, so a stale flag costs one click and the next
            // one opens the shop.
            isOpen = false;
            if (UIManager.GetUI<DiamondShopWindow>() is { } window)
                window.Close();
            return;
        }

        // Checked here as well so that the button explains that paying is unavailable, instead of
        // the shortage hint of OpenDiamondShopWindow.
        if (!CanPay())
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(CantPayKey));
            return;
        }

        OpenDiamondShopWindow();
        isOpen = true;
    }

    public override void OnOpen()
    {
        // Each subscription made in this method needs its removal in OnClose, or a closed window
        // would go on rebuilding rows.
        GlobalEvent.AddTypeEvent<FirstBuyInfo2Client>(OnFirstBuyInfo);
        AddOnClickListener("Btn_Close", _ =>
        {
            // Without this, the next top-bar click would take the closing branch and open nothing.
            isOpen = false;
            Close();
        });
        SetTextByLanguagePath("Txt_Title", TitleKey);
        UpdateItems();
        SDKManager.Log("OpenStore", new Dictionary<string, string> { ["key"] = nameof(DiamondShopWindow) });
        StorePayController.OnPayCallBack += OnPayCallBack;
        StorePayController.OnStoreInfoUpdate += OnStoreInfoUpdate;
    }

    public override void OnClose()
    {
        StorePayController.OnPayCallBack -= OnPayCallBack;
        StorePayController.OnStoreInfoUpdate -= OnStoreInfoUpdate;
        GlobalEvent.RemoveTypeEvent<FirstBuyInfo2Client>(OnFirstBuyInfo);
        RemoveItems();
    }

    public void Close()
    {
        // Follows the two ways of opening: the owner closes a window it holds, otherwise UIManager
        // does.
        if (UIWindowOwner.Current is { } owner && owner.IsUIOpen<DiamondShopWindow>())
            owner.CloseUI(this);
        else
            UIManager.CloseUIWindow(this);
    }

    /// <summary>Builds the rows again from the table, the store and the ad switch.</summary>
    public void UpdateItems()
    {
        // Old rows go first, as each rebuild adds the full set again: ad, store goods in the
        // store's order, first purchase.
        RemoveItems();
        if (ADManager.Instance.isOpenAD)
            AddItem(DataGenerateManager<DiamondShopDataGenerate>.GetData(AdRowKey), null);
        // A store that has not arrived yields no goods rows. Goods without an id or a table entry
        // are logged and skipped, so one unknown id does not stop the others.
        foreach (StoreGoodsInfo goods in StorePayController.GetStoreInfo(StoreConfigName)?.goodsInfos ?? [])
        {
            if (goods.goodsID != null && DataGenerateManager<DiamondShopDataGenerate>.GetExistKey(goods.goodsID))
                AddItem(DataGenerateManager<DiamondShopDataGenerate>.GetData(goods.goodsID), goods);
            else
                EngineLog.Error("前端DiamondShopData表里未定义商品：" + goods.goodsID);
        }

        // Added whatever the claim state is; the row itself shows whether the reward is short,
        // claimable or taken.
        AddItem(DataGenerateManager<DiamondShopDataGenerate>.GetData(FirstBuyRowKey), null);
    }

    private void AddItem(DiamondShopDataGenerate data, StoreGoodsInfo? goods)
    {
        var item = (DiamondShopItem)CreateItem(ItemTemplate, ContentElement);
        item.InitItem(data, goods, this);
        diamondShopItems.Add(item);
    }

    private void RemoveItems()
    {
        foreach (DiamondShopItem item in diamondShopItems)
        {
            // Detach runs even for a destroyed row, so no claim handler stays behind; only living
            // rows are destroyed.
            item.Detach();
            if (!item.IsDestroyed)
                DestroyItem(item);
        }

        // Emptied after the loop, because changing a list during foreach throws on the next step.
        diamondShopItems.Clear();
    }

    private void OnFirstBuyInfo(FirstBuyInfo2Client e, params object[] args) => UpdateItems();

    private void OnStoreInfoUpdate(StorePayInfo info) => UpdateItems();

    /// <summary>
    /// Runs for success and failure alike: the code is only logged, and no diamonds are granted
    /// here.
    /// </summary>
    private static void OnPayCallBack(PayResult result)
    {
        EngineLog.Log("支付界面返回：" + result.code);
        WaitingWindow.CloseWindow();
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // This routine ends at once; the slide's callback starts the base animation, which
        // receives animComplete and callBack.
        SharedWindowStatus.SlideIn(this, 1f, unscaled: false, () => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        yield break;
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        SharedWindowStatus.SlideOut(this, 1f, unscaled: false, () => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        yield break;
    }

    /// <summary>
    /// Gives the slide's callback a way to the base animation; calling EnterAnim there would start
    /// the slide over again.
    /// </summary>
    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
