/*
 * Shows the held items as a grid but keeps no item data itself. On opening it finds its scene
 * parts and passes itself to BagWindowController.Bind, which builds the item list and calls
 * SetItemData back with the row count. Each cell then asks the controller for its row by index, so
 * the controller's model must be in place before the grid is filled. Closing disposes the list and
 * unbinds the window.
 */
using System.Collections;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Bag;

/// <summary>The bag window: a recycling grid of the held items and a close button.</summary>
public sealed class BagWindow : UIWindowBase
{
    public const string ItemTemplateName = "BagWindowReusingScrollItem";
    public const string TitleKey = "UI/BagWindow/Title";
    public const string EmptyKey = "UI/BagWindow/Empty";

    public ReusingScrollRect? m_LoopList;
    public RectTransform? m_Content;
    public bool m_Inited;
    public Button? m_CloseButton;

    public override void OnOpen()
    {
        if (!m_Inited)
        {
            // The lookups and the close listener are done once per window object; opening it again
            // must not add a second listener.
            m_Inited = true;
            m_LoopList = GetReusingScrollRect("ScrollView");
            m_Content = GetObject("Content").Transform as RectTransform;
            m_CloseButton = GetButton("Button_Close");
            // Straight on the button: the close is no game input to record.
            m_CloseButton.OnClick.AddListener(() => BagWindowController.Instance.CloseView());
        }

        SetTextByLanguagePath("Txt_Title", TitleKey);
        SetText("Txt_Empty", LanguageManager.TryGetContent(EmptyKey));
        // This comes last because Bind calls SetItemData before it returns, which uses the list
        // found above and switches the empty text.
        BagWindowController.Instance.Bind(this);
    }

    /// <summary>Shows <paramref name="count"/> rows in a grid of <paramref name="gridLayoutCount"/> columns.</summary>
    public void SetItemData(int count, int gridLayoutCount, Vector2 spacing)
    {
        ReusingScrollRect list = m_LoopList ?? GetReusingScrollRect("ScrollView");
        var rows = new List<Dictionary<string, object?>?>();
        // The rows stay empty maps because only their number matters; the cells read their content
        // from the controller's model.
        for (int i = 0; i < count; i++)
            rows.Add([]);
        list.SetGrid(gridLayoutCount, spacing);
        list.Initialize(ItemTemplateName, rows);
        list.SetData(rows);
        foreach (ReusingScrollItemBase cell in list.Items)
        {
            // Redraws the cells from the controller's new list. With a count of 3 only indices 0
            // to 2 pass; OnRenderItem throws for an index outside the list.
            if (cell is ReusingScrollBagItem bagCell && bagCell.m_index >= 0 && bagCell.m_index < count)
                bagCell.SetContent(bagCell.m_index, null);
        }

        SetActive("Txt_Empty", count == 0);
    }

    public override void OnClose()
    {
        m_LoopList?.Dispose();
        // After CloseView the controller has already forgotten this window, so the call then
        // changes nothing.
        BagWindowController.Instance.Unbind(this);
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.EnterAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.ExitAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
}
