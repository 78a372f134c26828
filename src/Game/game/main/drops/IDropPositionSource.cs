namespace WhiskerAge.Game.Main.Drops;

/// <summary>A figure that drops fish under itself.</summary>
public interface IDropPositionSource
{
    Vector2 GetNowSelfDropPosition();
}
