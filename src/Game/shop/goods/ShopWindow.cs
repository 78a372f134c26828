using System.Collections;
using FrameWork.SDKManager;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Shop;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Tweens;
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
        if (UIWindowOwner.Current is { } owner && owner.IsUIOpen<ShopWindow>())
            owner.CloseUI(this);
        else
            UIManager.CloseUIWindow(this);
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        if (m_bgMask != null)
            AnimSystem.UiAlpha(m_bgMask, 0f, 1f, 0.2f, 0f, InterpType.Default, isChild: true);
        if (m_uiRoot != null)
            AnimSystem.UiMove(m_uiRoot, new Vector3(0, 1200, 0), Vector3.zero, 0.4f, 0f, InterpType.OutBack,
                callBack: _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));
        else
            UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs));
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        if (m_bgMask != null)
            AnimSystem.UiAlpha(m_bgMask, 1f, 0f, 0.2f, 0.2f, InterpType.Default, isChild: true);
        if (m_uiRoot != null)
            AnimSystem.UiMove(m_uiRoot, Vector3.zero, new Vector3(0, 1200, 0), 0.4f, 0f, InterpType.InBack,
                callBack: _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
        else
            UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs));
        yield break;
    }
}
