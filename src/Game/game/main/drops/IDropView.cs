namespace WhiskerAge.Game.Main.Drops;

/// <summary>A drop's view item inside the row, placed by local position.</summary>
public interface IDropView
{
    /// <summary>False once destroyed.</summary>
    bool Exists { get; }

    Vector2 LocalPosition { get; set; }

    /// <summary>The view's object in the row, for a guide to highlight; none without one.</summary>
    SceneObject? ViewObject => null;

    /// <summary>Moves along the quadratic curve from <paramref name="start"/> through the control point to the end.</summary>
    void Fly(Vector2 start, Vector2 control, Vector2 end, float time, Action? onArrive);

    /// <summary>Destroys the item in the row view.</summary>
    void Destroy();
}
