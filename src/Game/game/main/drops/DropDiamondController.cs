/*
 * Puts an amount of diamonds on a row and pays it out on a tap. SetData stores the amount, creates
 * the view and starts its flight; ClaimDiamond pays through DropRules, while Destroy removes the
 * drop without paying. Both end in RaiseDestroy, which tells the listeners once.
 */
using System.Globalization;
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Game.Main.Drops;

/// <summary>Diamonds lying on a row; a tap claims them.</summary>
public sealed class DropDiamondController : DropItemBaseController
{
    public const string ClaimReason = "Great Cat drop";

    private readonly DropDiamondModel m_Model = new();
    private IDiamondDropView? m_View;

    public DropDiamondController(BuildingItemDropItemsController? owner, Action<DropItemBaseController>? onDestroy)
        : base(owner, onDestroy)
    {
    }

    public override BuildingItemDropItemType DropItemType => BuildingItemDropItemType.Diamond;

    public override IDropItemModelVisitor ModelVisitor => m_Model;

    public void SetData(int amount, Vector2 start, Vector2 end)
    {
        m_Model.Amount = amount;
        m_Model.DropPos = end.x;
        TryDoBaseCtrl(row =>
        {
            m_View = row.Views.CreateDiamond(amount);
            DropFlight.Play(m_View, start, end, null);
            m_View.AddOnClick(ClaimDiamond);
        });
    }

    /// <summary>The tap. The diamond view takes itself off the row after its tap callbacks.</summary>
    public void ClaimDiamond()
    {
        m_View?.RemoveOnClick(ClaimDiamond);
        // Letting go of the view before paying keeps a later Destroy from destroying an item that
        // takes itself off the row.
        m_View = null;
        DropRules.AddEffect(EffectEnum.GiveDiamond, m_Model.Amount.ToString(CultureInfo.InvariantCulture), ClaimReason);
        RaiseDestroy();
    }

    public override void Destroy()
    {
        if (m_View != null)
        {
            IDiamondDropView view = m_View;
            // The field is cleared first, so a repeated call skips the view.
            m_View = null;
            TryDoBaseCtrl(_ => view.Destroy());
        }

        RaiseDestroy();
    }
}
