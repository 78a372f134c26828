namespace WhiskerAge.MiniGames.Runtime;

/// <summary>Takes part in the overlap tests; a negative priority takes the object out of them.</summary>
public interface IMiniGameCollisionObjectComponent
{
    int CollisionPriority { get; }

    void OnOverlaps(IMiniGameCollisionObjectComponent other);
}
