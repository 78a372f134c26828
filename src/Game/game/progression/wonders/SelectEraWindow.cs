/*
 * Keeps one list item per era in a dictionary, so that later openings reuse items instead of
 * creating them. SelectEraWindowController asks GetItem for each era it lists, fills the item and
 * hides those it did not list. ClearEraItems empties the store, after which GetItem builds items
 * anew.
 */
using System.Collections;
using WhiskerAge.Content.Tables;
using WhiskerAge.Engine.Templates;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>The list of eras reached so far, one item per era, reused between openings.</summary>
public sealed class SelectEraWindow : UIWindowBase
{
    public Template? m_SelectEraItemPrefab;

    [NonSetting]
    public Dictionary<Era, SelectEraItem> m_EraItemDic = [];

    // A closed window loses its listeners and is reused, so the mask is bound at every opening.
    public override void OnOpen()
    {
        if (m_bgMask != null && HaveObject(m_bgMask.Name))
            AddOnClickListener(m_bgMask.Name, _ => SelectEraWindowController.Instance.Close());
    }

    public SelectEraItem GetItem(Era era)
    {
        // An item that was destroyed counts as missing; the new one replaces it under the same
        // era.
        if (m_EraItemDic.TryGetValue(era, out SelectEraItem? item) && !item.IsDestroyed)
            return item;
        Template template = m_SelectEraItemPrefab ?? throw new InvalidOperationException("SelectEraWindow has no item template");
        item = (SelectEraItem)CreateItem(template, GetObject("Content"), true);
        m_EraItemDic[era] = item;
        return item;
    }

    public void ClearEraItems()
    {
        foreach (SelectEraItem item in m_EraItemDic.Values)
        {
            if (!item.IsDestroyed)
                DestroyItem(item);
        }

        // Dropping the entries as well keeps callers that walk the dictionary from meeting
        // destroyed items.
        m_EraItemDic.Clear();
    }

    /// <summary>
    /// The base animation starts from the callback of EnterAnim2 and is the one given animComplete,
    /// so completion is reported through it.
    /// </summary>
    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.EnterAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.ExitAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
}
