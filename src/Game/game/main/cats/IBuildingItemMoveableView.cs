namespace WhiskerAge.Game.Main.Cats;

/// <summary>What a walker moves.</summary>
public interface IBuildingItemMoveableView
{
    /// <summary>The scale for the figure's depth; a figure walking left is flipped.</summary>
    void SetScale(bool isLeft, float scale);

    void SetLocalPosition(Vector3 position);
}
