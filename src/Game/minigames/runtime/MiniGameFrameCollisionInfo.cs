namespace WhiskerAge.MiniGames.Runtime;

/// <summary>The objects found overlapping one object in this tick.</summary>
public sealed class MiniGameFrameCollisionInfo(MiniGameEntity a)
{
    public MiniGameEntity a = a;
    public List<MiniGameEntity> alternative = [];
}
