namespace WhiskerAge.Numbers.State;

/// <summary>What conditions and actions use of the mini-games.</summary>
public interface IMiniGameState
{
    /// <summary>The running mini-game's kind; none outside a mini-game.</summary>
    MiniGameTypeEnum? CurrentGameType { get; }

    /// <summary>The colour-merge board's remaining delete count; none unless that board is running.</summary>
    int? CivilizationExplodeDeleteTimes { get; }

    /// <summary>Lets the colour-merge board deal any-colour boxes and saves it; false when it already did.</summary>
    bool TryUnlockCivilizationAnyBox();

    /// <summary>Lets the fishing shop offer the two-way hook and saves it; false when it already did.</summary>
    bool TryUnlockFishTwoWayHook();

    /// <summary>Adds play tickets, up to their storage limit.</summary>
    void AddPlayTimes(int count);
}
