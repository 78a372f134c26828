using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.State;

/// <summary>
/// The rules' view of the game read from the player's saved records. Each subsystem replaces its share with its own
/// when it is built; until then what lives only on screen (cats, floating items, thieves, a running mini-game) is
/// absent, and what only a table can tell (names, icons, item kinds) is the key itself.
/// </summary>
public static class PlayerGameState
{
    /// <summary>Installs the record-backed view of every subsystem.</summary>
    public static void Install()
    {
        GameStateSources.Main = new PlayerMainGameState();
        GameStateSources.Progression = new PlayerProgressionState();
        GameStateSources.World = new PlayerWorldState();
        GameStateSources.Rewards = new PlayerRewardsState();
        GameStateSources.MiniGames = new PlayerMiniGameState();
        GameStateSources.Guide = new PlayerGuideState();
        GameStateSources.Bag = new PlayerBagState();
    }
}
