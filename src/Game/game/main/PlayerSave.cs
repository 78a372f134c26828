using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main;

/// <summary>Connects the save to the player root: which records it binds and who builds the core-state report.</summary>
public static class PlayerSave
{
    /// <summary>Before the first login's bootstrap; calling it again sets the same.</summary>
    public static void Install()
    {
        PlayerRecordInfoManager.RecordRoot = typeof(Player);
        GameRecordManager.CoreStateReporter = PlayerCoreState.Send;
    }
}
