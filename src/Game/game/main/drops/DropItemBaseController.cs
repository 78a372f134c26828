namespace WhiskerAge.Game.Main.Drops;

/// <summary>A thing lying on a building row, waiting to be picked up.</summary>
public abstract class DropItemBaseController
{
    public const string RowErrorFormat = "掉落物 获取 BaseItemController 执行方法时遇到错误 :{0}";

    protected readonly BuildingItemDropItemsController? m_BaseController;
    protected Action<DropItemBaseController>? onDestroy;

    protected DropItemBaseController(BuildingItemDropItemsController? owner, Action<DropItemBaseController>? onDestroy)
    {
        m_BaseController = owner;
        this.onDestroy = onDestroy;
    }

    public abstract BuildingItemDropItemType DropItemType { get; }

    public abstract IDropItemModelVisitor ModelVisitor { get; }

    public abstract void Destroy();

    /// <summary>Also calls the listener once when the drop goes (picked up, merged away or cleared).</summary>
    public void AddDestroyListener(Action<DropItemBaseController> listener) => onDestroy += listener;

    /// <summary>Runs a step on the row; false without row or when the step throws (logged, the drop goes on).</summary>
    protected bool TryDoBaseCtrl(Action<IDropRow>? action)
    {
        IDropRow? row = m_BaseController?.Row;
        if (row == null)
            return false;
        if (action == null)
            return true;
        try
        {
            action(row);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format(RowErrorFormat, e));
            return false;
        }
    }

    protected void RaiseDestroy()
    {
        Action<DropItemBaseController>? callback = onDestroy;
        onDestroy = null;
        callback?.Invoke(this);
    }
}
