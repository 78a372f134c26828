namespace WhiskerAge.MiniGames.Runtime;

/// <summary>One part of a play object.</summary>
public interface IMiniGameComponent
{
    /// <summary>The play object that owns it; none before it is added.</summary>
    IMiniGameEntity? Target { get; }

    void OnAdd(IMiniGameEntity? attachTarget);

    void Update(float deltaTime);

    void OnRemove();
}
