namespace WhiskerAge.MiniGames.Runtime;

/// <summary>A play object's rectangle: the size the systems test with and the position last set, lower left corner.</summary>
public interface IMiniGameTransform
{
    Vector2 LogicSize { get; }

    Vector2 Position { get; }

    /// <summary>The view object the rectangle moves; none when it was never given.</summary>
    SceneObject? GetView();

    void SetAnchorPosition(Vector2 pos);

    void SetPosition(Vector2 pos);

    void SetSize(Vector2 size);
}
