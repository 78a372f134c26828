using System.Collections;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.Core;

/// <summary>The end of a mini-game: what the player collected, paid into the bag by the OK button.</summary>
public sealed class MiniGameResultWindow : UIWindowBase
{
    public const string WindowName = "MiniGameResultWindow";
    public const string LayoutElement = "Layout";
    public const string ItemTemplate = "BagItem_MiniGameResultWindow";
    public const string OkButton = "Button_OK";

    public readonly List<BagItem> m_Instance = [];

    /// <summary>The award slots shown, in order.</summary>
    public IReadOnlyList<BagItem> Items => m_Instance;

    /// <summary>A slot with the icon (none when the item has no picture) and the count as written.</summary>
    public void AddItem(string? icon, string? count)
    {
        var item = (BagItem)CreateItem(ItemTemplate, LayoutElement);
        m_Instance.Add(item);
        item.SetActive(BagItem.c_Img_Icon, !string.IsNullOrEmpty(icon));
        if (!string.IsNullOrEmpty(icon))
            item.SetImageSprite(BagItem.c_Img_Icon, icon);
        item.SetText(BagItem.c_Txt_Count, count);
    }

    public void ClearItems()
    {
        foreach (BagItem item in m_Instance)
            DestroyItem(item);
        m_Instance.Clear();
    }

    public void BindingListener(Action onOK)
    {
        RemoveAllListener();
        AddOnClickListener(OkButton, _ => onOK());
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.EnterAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.ExitAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
}
