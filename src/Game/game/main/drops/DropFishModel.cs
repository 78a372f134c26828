namespace WhiskerAge.Game.Main.Drops;

public sealed class DropFishModel : IDropItemModelVisitor
{
    public BigNumber fishNumber = BigNumber.Zero;

    /// <summary>The landing point, set when the flight starts.</summary>
    public Vector2 Pos;

    public int storeGrowthTimes;

    public BigNumber GetAmount() => fishNumber;

    public Vector2 GetPos() => Pos;
}
