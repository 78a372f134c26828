using WhiskerAge.Content.Tables.World;

namespace WhiskerAge.Game.World.Floating;

/// <summary>The numbers of one enabled kind of floating item: its spawn timer and the item shown now.</summary>
public sealed class FlotageModel(FlotageDataGenerate config)
{
    public FlotageDataGenerate config { get; } = config;

    public float remainTimer;
    public float remainLifeTime;
    public bool hasClickFlag;
    public bool disableAutoCreate;
    public float viewCreateTime;
    public BigNumber fishAward = BigNumber.Zero;
}
