namespace WhiskerAge.Numbers.State;

/// <summary>What conditions and actions read of the main game: the currencies and the buildings.</summary>
public interface IMainGameState
{
    BigNumber Fish { get; }

    int Diamond { get; }

    int CivilizationPoint { get; }

    int RareMetals { get; }

    /// <summary>The highest era reached (0 before the first).</summary>
    int MaxEra { get; }

    /// <summary>Whether the player has a building of this key.</summary>
    bool HasBuilding(string key);
}
