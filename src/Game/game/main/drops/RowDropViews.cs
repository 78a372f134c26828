/*
 * Builds drop views from the row's item templates and wraps each item so that drop controllers see
 * only the view interfaces. The shared ItemView handles position, flight and removal, and the
 * nested classes add taps and looks. Items go back to a pool, so each wrapper tracks whether its
 * item is still its own, and Exists must be checked before a late callback touches it.
 */
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Drops;

/// <summary>The drop views of a shown row: items of the drop templates inside the row view's "InfoBG".</summary>
public sealed class RowDropViews(UIBase row) : IDropViews
{
    public const string ParentElement = "InfoBG";
    public const string FishTemplate = "BuildingFishItem";
    public const string DiamondTemplate = "BuildingDiamondItem";
    public const string TicketTemplate = "BuildingMiniGameTicketItem";
    public const string GarbageTemplate = "BuildingGarbageItem";

    /// <summary>
    /// Looked up again for each new item; a row without the element holds the drops directly under
    /// its own object.
    /// </summary>
    private SceneObject Parent => row.GetHasObject(ParentElement) ? row.GetObject(ParentElement) : row.SceneObject;

    public IFishDropView CreateFish() => new FishView(row, (FishItem)row.CreateItem(FishTemplate, Parent, true));

    public IDiamondDropView CreateDiamond(int amount)
    {
        var item = (DiamondItem)row.CreateItem(DiamondTemplate, Parent, true);
        item.number = amount;
        // The item gets its row here, besides the wrapper keeping it for DestroyItem.
        item.buildingItem = row;
        return new DiamondView(row, item);
    }

    public ITicketDropView CreateTicket() => new TicketView(row, (BuildingMiniGameTicketItem)row.CreateItem(TicketTemplate, Parent, true));

    public IGarbageDropView CreateGarbage() => new GarbageView(row, (BuildingGarbageItem)row.CreateItem(GarbageTemplate, Parent, true));

    /// <summary>An item of the row; destroying it parks it in the pool, so its own flag says whether it is still ours.</summary>
    private abstract class ItemView(UIBase row, UIBase item) : IDropView
    {
        private bool m_alive = true;

        protected UIBase Item => item;

        /// <summary>
        /// Needs all three: the flag covers an item returned to the pool, which may still be a live
        /// object, and the other two cover an item or row that is itself gone.
        /// </summary>
        public bool Exists => m_alive && item && row;

        public SceneObject? ViewObject => Exists ? item.SceneObject : null;

        public Vector2 LocalPosition
        {
            get
            {
                Vector3 p = item.Transform.LocalPosition;
                return new Vector2(p.x, p.y);
            }
            set => item.Transform.LocalPosition = new Vector3(value.x, value.y, 0f);
        }

        public void Fly(Vector2 start, Vector2 control, Vector2 end, float time, Action? onArrive)
        {
            // A view that is gone starts no flight, and onArrive is not called.
            if (!Exists)
                return;
            // An earlier animation is stopped first, so two never move the item at once.
            AnimSystem.StopAnim(item.SceneObject, false);
            AnimSystem.BezierMove(item.SceneObject, new Vector3(start.x, start.y, 0f), new Vector3(end.x, end.y, 0f),
                [new Vector3(control.x, control.y, 0f)], time, callBack: _ => onArrive?.Invoke());
        }

        public void Destroy()
        {
            if (!Exists)
            {
                m_alive = false;
                return;
            }

            // Cleared before the item is handed back, so a second Destroy cannot return an item
            // that another drop may already be using.
            m_alive = false;
            AnimSystem.StopAnim(item.SceneObject, false);
            row.DestroyItem(item);
        }

        // The diamond's view takes itself off the row after its tap.
        protected void Forget() => m_alive = false;
    }

    private sealed class FishView(UIBase row, FishItem fish) : ItemView(row, fish), IFishDropView
    {
        public void SetOnClick(Action? onClick) => fish.onClick = onClick;

        public void SetFishStoreLevel(int level) => fish.SetFishStoreLevel(level);
    }

    private sealed class DiamondView : ItemView, IDiamondDropView
    {
        private readonly DiamondItem m_item;

        public DiamondView(UIBase row, DiamondItem item)
            : base(row, item)
        {
            m_item = item;
            // Bound from the start, so a tap marks the view as gone even when no other callback
            // was added.
            m_item.onClick += Forget;
        }

        public void AddOnClick(Action onClick)
        {
            // Forget is moved back to the end: with a claim callback added, the order is claim,
            // then Forget. The view thus still exists while the callbacks run and counts as gone
            // only after them.
            m_item.onClick -= Forget;
            m_item.onClick += onClick;
            m_item.onClick += Forget;
        }

        /// <summary>
        /// A callback may remove itself during the tap: the running call keeps its own list, so
        /// Forget still follows.
        /// </summary>
        public void RemoveOnClick(Action onClick) => m_item.onClick -= onClick;
    }

    private sealed class TicketView(UIBase row, BuildingMiniGameTicketItem ticket) : ItemView(row, ticket), ITicketDropView
    {
        public void OnClick(Action callback) => ticket.OnClick(callback);
    }

    private sealed class GarbageView(UIBase row, BuildingGarbageItem garbage) : ItemView(row, garbage), IGarbageDropView
    {
        public void SetIcon(string name) => garbage.SetIcon(name);

        public void BindingListener(Action onClick) => garbage.BindingListener(onClick);
    }
}
