namespace WhiskerAge.MiniGames.Runtime;

/// <summary>A play object of a mini-game: a list of components that give it a rectangle, motion, overlaps and more.</summary>
public interface IMiniGameEntity
{
    /// <summary>The object's rectangle on screen, or none.</summary>
    IMiniGameTransform? Transform { get; }

    T GetOrAddComponent<T>(T component)
        where T : IMiniGameComponent;

    bool GetComponent<T>(out T? component)
        where T : class;

    void RemoveComponent(IMiniGameComponent component);

    void Update(float dt);

    void Dispose();
}
