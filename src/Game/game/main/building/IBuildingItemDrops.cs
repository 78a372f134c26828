using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Main.Building;

/// <summary>The items lying on one row, as the row drives them.</summary>
public interface IBuildingItemDrops
{
    /// <summary>Collects every fish drop of the row.</summary>
    void CollectAllFish();

    /// <summary>Destroys every garbage drop of the row, also removing it from the save.</summary>
    void DestroyAllGarbage();

    /// <summary>Garbage was added to the row's building.</summary>
    void OnAddGarbage(PerGarbageInfo garbage);

    /// <summary>Destroys every drop of every kind.</summary>
    void Dispose();
}
