/*
 * Keeps a ticket's landing point; its amount is fixed at 1.
 */
namespace WhiskerAge.Game.Main.Drops;

public sealed class DropMiniGameTicketModel : IDropItemModelVisitor
{
    public Vector2 pos;

    public BigNumber GetAmount() => 1;

    public Vector2 GetPos() => pos;
}
