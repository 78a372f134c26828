/*
 * Lays a ticket on a row and turns a tap into one more play. Create records the landing point,
 * then makes the view, binds the tap and starts the flight; without a row only the point is kept.
 * A tap adds the play and goes on to Destroy, which can also be called alone to remove the ticket
 * unpaid.
 */
using WhiskerAge.Game.Main.Actions;

namespace WhiskerAge.Game.Main.Drops;

/// <summary>A mini-game ticket lying on a row; a tap adds one play.</summary>
public sealed class DropMiniGameTicketController : DropItemBaseController
{
    private readonly DropMiniGameTicketModel m_Model = new();
    private ITicketDropView? m_TicketView;

    public DropMiniGameTicketController(BuildingItemDropItemsController? owner, Action<DropItemBaseController>? onDestroy)
        : base(owner, onDestroy)
    {
    }

    public override BuildingItemDropItemType DropItemType => BuildingItemDropItemType.MiniGameTicket;

    public override IDropItemModelVisitor ModelVisitor => m_Model;

    public void Create(Vector2 start, Vector2 end)
    {
        m_Model.pos = end;
        TryDoBaseCtrl(row =>
        {
            m_TicketView = row.Views.CreateTicket();
            m_TicketView.OnClick(DoOnClick);
            DropFlight.Play(m_TicketView, start, end, null);
        });
    }

    public void DoOnClick()
    {
        new ConfigAction_AddMiniGamePlayTimes().DoAction(1, true);
        Destroy();
    }

    public override void Destroy()
    {
        if (m_TicketView != null)
        {
            ITicketDropView view = m_TicketView;
            m_TicketView = null;
            // A view that no longer exists is only let go; the listeners are still told below.
            if (view.Exists)
                TryDoBaseCtrl(_ => view.Destroy());
        }

        RaiseDestroy();
    }
}
