namespace WhiskerAge.MiniGames.Runtime;

/// <summary>Reports the objects whose rectangles overlap this one's, once per pair and tick.</summary>
public class MiniGameCollisionObjectComponent(int priority, Action<IMiniGameCollisionObjectComponent>? onOverlaps) : MiniGameComponent, IMiniGameCollisionObjectComponent
{
    public Action<IMiniGameCollisionObjectComponent>? onOverlaps = onOverlaps;

    public virtual int CollisionPriority { get; } = priority;

    public virtual void OnOverlaps(IMiniGameCollisionObjectComponent other) => onOverlaps?.Invoke(other);
}
