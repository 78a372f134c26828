/*
 * Keeps a diamond drop's amount and landing x, reporting y as 0.
 */
namespace WhiskerAge.Game.Main.Drops;

public sealed class DropDiamondModel : IDropItemModelVisitor
{
    public int Amount;
    public float DropPos;

    public BigNumber GetAmount() => Amount;

    public Vector2 GetPos() => new(DropPos, 0f);
}
