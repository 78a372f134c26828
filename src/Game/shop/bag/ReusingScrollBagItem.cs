/*
 * Draws one row of the bag into a grid cell. SetContent stores the index and calls
 * BagWindowController.OnRenderItem, which answers through SetGoodsCount and SetGoodsIcon, and
 * these pass the values to the BagItem among the children. The first SetContent also subscribes
 * the cell to bag changes, until OnUIDestroy ends that.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Bag;

/// <summary>A cell of the bag window's grid: it renders its row through the controller, again on every bag change.</summary>
public class ReusingScrollBagItem : ReusingScrollItemBase
{
    public bool m_IsInted;
    public int m_LastRenderDataIndex = -1;
    public BagItem? m_Item;

    public override void SetContent(int index, Dictionary<string, object?>? data)
    {
        if (!m_IsInted)
        {
            m_IsInted = true;
            m_Item ??= SceneObject.GetComponentInChildren<BagItem>(true);
            GlobalEvent.AddTypeEvent<BagItemAmountChangedEvent>(OnBagChanged);
        }

        m_index = index;
        m_LastRenderDataIndex = index;
        BagWindowController.Instance.OnRenderItem(this, index);
    }

    public virtual void SetGoodsIcon(string? iconName) => m_Item?.SetGoodsIcon(iconName);

    public virtual void SetGoodsCount(object? count) => m_Item?.SetGoodsCount(count);

    public override void OnUIDestroy()
    {
        base.OnUIDestroy();
        if (m_IsInted)
            GlobalEvent.RemoveTypeEvent<BagItemAmountChangedEvent>(OnBagChanged);
        // Cleared so that a later SetContent subscribes again.
        m_IsInted = false;
    }

    private void OnBagChanged(BagItemAmountChangedEvent e, params object[] args)
    {
        // The list may have shrunk since the last drawing: with 4 items left, a cell at index 4 is
        // skipped, because OnRenderItem would throw.
        if (m_LastRenderDataIndex >= 0 && m_LastRenderDataIndex < BagWindowController.Instance.m_Model.CurrendRenderItems.Count)
            BagWindowController.Instance.OnRenderItem(this, m_LastRenderDataIndex);
    }
}
