/*
 * Lists the goods table as ShopItem rows, which do the selling themselves. OnOpen throws away the
 * rows of an earlier opening and builds new ones in table order. Close leaves through the current
 * owner or through UIManager. Both animations slide the window first and hand over to the base
 * animation from the slide's callback.
 */
using System.Collections;
using FrameWork.SDKManager;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Shop;
using WhiskerAge.Engine.Templates;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Goods;

/// <summary>The goods shop: one row per "GoodsData" goods, each bought for diamonds on the device.</summary>
public sealed class ShopWindow : UIWindowBase
{
    public const string ItemTemplate = "ShopItem";
    public const string TitleKey = "UI/ShopWindow/Title";

    [NonSetting]
    public List<ShopItem> shopItems = [];

    public override void OnOpen()
    {
        AddOnClickListener("Btn_Close", _ => Close());
        SetTextByLanguagePath("Txt_Title", TitleKey);
        // Rows already destroyed elsewhere are skipped, and the list is cleared afterwards so that
        // it holds only rows of this opening.
        foreach (ShopItem item in shopItems)
        {
            if (!item.IsDestroyed)
                DestroyItem(item);
        }

        shopItems.Clear();
        foreach (GoodsDataGenerate row in DataGenerateManager<GoodsDataGenerate>.GetAllDataList())
        {
            var item = (ShopItem)CreateItem(ItemTemplate, "Content");
            item.InitItem(row);
            shopItems.Add(item);
        }

        SDKManager.Log("OpenStore", new Dictionary<string, string> { ["key"] = nameof(ShopWindow) });
    }

    public void Close()
    {
        // Without a current owner, or when that owner does not report this window type as open,
        // UIManager closes it instead.
        if (UIWindowOwner.Current is { } owner && owner.IsUIOpen<ShopWindow>())
            owner.CloseUI(this);
        else
            UIManager.CloseUIWindow(this);
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // animComplete goes only to the base animation, so the end of this coroutine does not mean
        // that the window has finished entering.
        SharedWindowStatus.SlideIn(this, 1f, unscaled: false, () => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        SharedWindowStatus.SlideOut(this, 1f, unscaled: false, () => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        // Ends at once; the slide goes on by itself and its callback starts the base exit, which
        // receives animComplete.
        yield break;
    }

    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
