using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Bag;

/// <summary>
/// The bag window: the held items that their rows show in the bag, in table order, as a grid of five columns. A
/// change of the bag while it is open lists the bag again, so the counts shown are the held ones.
/// </summary>
public sealed class BagWindowController : Singleton<BagWindowController>
{
    public const int Columns = 5;
    public static readonly Vector2 Spacing = new(10f, 10f);
    public const string RenderIndexError = "BagWindow 渲染数据时下标越界 index={0} , m_Model.CurrendRenderItems.Count={1}";

    public BagWindow? m_BagWindowView;
    public BagWindowModel m_Model = new();

    /// <summary>Opens the bag window (the open one is reused) with a fresh list; the top bar's bag button calls it.</summary>
    public void OpenView()
    {
        UIWindowOwner owner = UIWindowOwner.Current
            ?? throw new InvalidOperationException("The bag window needs a current application state; none has been entered yet.");
        if (owner.GetUI(nameof(BagWindow)) is BagWindow { windowStatus: WindowStatus.Open or WindowStatus.OpenAnim } open)
        {
            Bind(open);
            return;
        }

        owner.OpenUI(nameof(BagWindow));
    }

    /// <summary>Closes the bag window with its exit animation and forgets it.</summary>
    public void CloseView()
    {
        BagWindow? view = m_BagWindowView;
        m_BagWindowView = null;
        GlobalEvent.RemoveTypeEvent<BagItemAmountChangedEvent>(OnBagChanged);
        if (view == null)
            return;
        if (UIWindowOwner.Current is { } owner && ReferenceEquals(owner.GetUI(nameof(BagWindow)), view))
            owner.CloseUI(view, true);
        else
            UIManager.CloseUIWindow(view, true);
    }

    /// <summary>A bag window opened (by the controller or by name): a new list, shown in the grid.</summary>
    public void Bind(BagWindow view)
    {
        ArgumentNullException.ThrowIfNull(view);
        m_BagWindowView = view;
        m_Model = new BagWindowModel { CurrendRenderItems = BagManager.GetPlayerItemInfoCopy(static row => row.m_ShowInBag) };
        GlobalEvent.RemoveTypeEvent<BagItemAmountChangedEvent>(OnBagChanged);
        GlobalEvent.AddTypeEvent<BagItemAmountChangedEvent>(OnBagChanged);
        view.SetItemData(m_Model.CurrendRenderItems.Count, Columns, Spacing);
    }

    /// <summary>The window closed by itself (its close button or a change of screen).</summary>
    public void Unbind(BagWindow view)
    {
        if (!ReferenceEquals(view, m_BagWindowView))
            return;
        m_BagWindowView = null;
        GlobalEvent.RemoveTypeEvent<BagItemAmountChangedEvent>(OnBagChanged);
    }

    /// <summary>Fills one cell from row <paramref name="index"/> of the list.</summary>
    /// <exception cref="IndexOutOfRangeException">The index is outside the list.</exception>
    public void OnRenderItem(ReusingScrollBagItem cell, int index)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (index < 0 || index >= m_Model.CurrendRenderItems.Count)
            throw new IndexOutOfRangeException(string.Format(CultureInfo.InvariantCulture, RenderIndexError, index, m_Model.CurrendRenderItems.Count));
        BagItemModel model = m_Model.CurrendRenderItems[index];
        ItemDataGenerate? row = null;
        try
        {
            row = DataGenerateManager<ItemDataGenerate>.GetData(model.key ?? "");
            cell.SetGoodsCount(model.count);
            cell.SetGoodsIcon(row.m_IconResName);
        }
        catch (Exception e)
        {
            string detail = row == null ? "" : "hopeInfoKey=" + model.key + ",CacheConfigKey=" + row.m_key;
            EngineLog.Warning("Bag 渲染物品失败 " + detail + " , 可能原因:存档中的数据在配置表中已失效," + e.Message + " " + cell.SceneObject.Name);
        }
    }

    private void OnBagChanged(BagItemAmountChangedEvent e, params object[] args)
    {
        if (m_BagWindowView is { } view)
            Bind(view);
    }

    protected override void OnCreate()
    {
    }
}
