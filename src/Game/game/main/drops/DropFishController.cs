/*
 * Keeps a stack of fish on a row until it is collected or cleared. The constructor makes the view,
 * so SetData and PlayDropAnim only fill and move it, and both still update the model when there is
 * no row. A tap passes the landing point to the row's drop controller, which does the collecting.
 */
using WhiskerAge.Game.Main.Events;

namespace WhiskerAge.Game.Main.Drops;

/// <summary>Fish lying on a row; a tap collects every fish near it.</summary>
public sealed class DropFishController : DropItemBaseController
{
    public const float PickRange = 300f;

    public readonly DropFishModel Model = new();
    public IFishDropView? View;
    private bool m_MarkToDestroy;

    public DropFishController(BuildingItemDropItemsController? owner, Action<DropItemBaseController>? onDestroy)
        : base(owner, onDestroy)
    {
        TryDoBaseCtrl(row => View = row.Views.CreateFish());
    }

    public override BuildingItemDropItemType DropItemType => BuildingItemDropItemType.Fish;

    public override IDropItemModelVisitor ModelVisitor => Model;

    public bool IsMarkedToDestroy => m_MarkToDestroy;

    public void SetData(BigNumber amount)
    {
        Model.fishNumber = amount;
        View?.SetOnClick(MPickFishByPlayerControl);
        Model.storeGrowthTimes = 0;
        View?.SetFishStoreLevel(0);
    }

    /// <summary>The landing point counts at once, so merging and collecting use it while the fish is still in the air.</summary>
    public void PlayDropAnim(Vector2 start, Vector2 end, Action? completeCallback)
    {
        Model.Pos = end;
        if (View == null)
        {
            // With no view there is no flight to wait for, so the callback runs at once.
            completeCallback?.Invoke();
            return;
        }

        IFishDropView view = View;
        DropFlight.Play(view, start, end, () =>
        {
            // A view that is gone on arrival is not moved, but the callback still runs.
            if (view.Exists)
                view.LocalPosition = end;
            completeCallback?.Invoke();
        });
    }

    /// <summary>
    /// Merges another amount into this stack: 100 fish at level 0 growing by 50 become 150 at level
    /// 1.
    /// </summary>
    public void Growth(BigNumber anotherNumber)
    {
        Model.fishNumber += anotherNumber;
        Model.storeGrowthTimes++;
        View?.SetFishStoreLevel(Model.storeGrowthTimes);
    }

    /// <summary>The tap: every fish within reach of this one is collected.</summary>
    public void MPickFishByPlayerControl()
    {
        // A marked fish ignores taps, so it starts no second collection.
        if (m_MarkToDestroy)
            return;
        m_BaseController?.CollectAllFishAtRange(Model.Pos, PickRange);
        PickupFishEvent.Dispatch();
    }

    public void MarkToDestroy() => m_MarkToDestroy = true;

    public override void Destroy()
    {
        // Marked before the view goes, so a tap arriving during the removal does nothing.
        m_MarkToDestroy = true;
        if (View != null)
        {
            IFishDropView view = View;
            View = null;
            TryDoBaseCtrl(_ => view.Destroy());
        }

        RaiseDestroy();
    }
}
