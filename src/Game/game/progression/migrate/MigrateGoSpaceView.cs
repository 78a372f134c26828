/*
 * Mirrors the saved space offers as cards: MigrateWindow opens and closes the page, and its
 * RefreshItems calls UpdateItems, which destroys the old cards and builds new ones from
 * MigrateManager's list.
 */
using WhiskerAge.Game.Main.Records;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Migrate;

/// <summary>The migration window's space tab: one card per space-migration offer, in the order they are saved.</summary>
public sealed class MigrateGoSpaceView : UIBase, ISubPageView
{
    public const string ItemTemplate = "MigrateSpaceItem";
    public const string ContentElement = "Content";

    private readonly List<MigrateSpaceItem> m_MigrateItems = [];

    /// <summary>The offer cards shown now.</summary>
    public IReadOnlyList<MigrateSpaceItem> Items => m_MigrateItems;

    public void Open(params object[] args) => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    /// <summary>
    /// Only appends, so a second call without ClearItems would show three offers as six cards.
    /// </summary>
    public void CreateItems()
    {
        foreach (MigrateInfo info in MigrateManager.Instance.GetSpaceList())
        {
            var item = (MigrateSpaceItem)CreateItem(ItemTemplate, ContentElement);
            // Tracked before InitItem, which throws on a missing table row, so ClearItems can
            // still destroy that card.
            m_MigrateItems.Add(item);
            item.InitItem(info);
        }
    }

    public void ClearItems()
    {
        foreach (MigrateSpaceItem item in m_MigrateItems)
            DestroyItem(item);
        m_MigrateItems.Clear();
    }

    public void UpdateItems()
    {
        ClearItems();
        CreateItems();
    }
}
