using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.Views;

/// <summary>A row dictionary that also carries a size and a box; the recycling list itself never fills them.</summary>
public class ReusingScrollItemData : Dictionary<string, object?>
{
    public float m_size;

    public ItemBox m_bounds;

    /// <summary>An empty box (centre and size zero): the list lays rows out from the item template's size.</summary>
    public ItemBox GetBounds() => default;
}
