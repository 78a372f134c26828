using WhiskerAge.Game.Main.Drops;

namespace WhiskerAge.Game.Main.Cats;

/// <summary>What a building row gives the cats that walk on it.</summary>
public interface ICatRow
{
    string Key { get; }

    /// <summary>The row's drops, where cats leave fish and tickets.</summary>
    BuildingItemDropItemsController Drops { get; }

    /// <summary>Makes a cat view of the template under the row's "Cats" object.</summary>
    ICatView CreateCatView(string templateName);

    /// <summary>Queues the view for this frame's depth sorting of the row.</summary>
    void AddSortThisFrame(ICatView view);
}
