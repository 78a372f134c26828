namespace WhiskerAge.Game.Main.Building;

/// <summary>The cats of one row, as the row drives them.</summary>
public interface IBuildingItemCats
{
    void Update(float deltaTime);

    /// <summary>Every cat plays the animation and walks on after <paramref name="seconds"/>.</summary>
    void AllCatPlayAnim(string animation, float seconds);

    void ClearCats();

    /// <summary>Creates one ordinary cat on the row.</summary>
    void CreatCat();
}
