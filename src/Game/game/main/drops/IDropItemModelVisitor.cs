namespace WhiskerAge.Game.Main.Drops;

/// <summary>What every drop model offers.</summary>
public interface IDropItemModelVisitor
{
    BigNumber GetAmount();

    Vector2 GetPos();
}
