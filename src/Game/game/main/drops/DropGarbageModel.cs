using WhiskerAge.Content.Tables.Economy;

namespace WhiskerAge.Game.Main.Drops;

public sealed class DropGarbageModel : IDropItemModelVisitor
{
    /// <summary>The landing point.</summary>
    public Vector3 pos;
    public BuildingItemGarbageGenerate? config;

    /// <summary>The saved piece's hash; empty for a drop without saved piece.</summary>
    public string infoHash = "";
    public bool destroyFlag;

    public BigNumber GetAmount() => 1;

    public Vector2 GetPos() => new(pos.x, pos.y);
}
