using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The mini-game offers and the two mini-game unlocks.</summary>
public sealed class MiniGameInfo : SaveableInfoBase<MiniGameInfo>
{
    /// <summary>The current offers in slot order.</summary>
    public List<MigrateMiniGameInfo> migrateMiniGames = [];

    /// <summary>The colour-merge board may deal any-colour boxes.</summary>
    public bool isUnlockCivilizationAnyBox;

    /// <summary>The fishing game's two-way hook is unlocked.</summary>
    public bool isUnlockMiniGameFishTwoWayHook;
}
