using WhiskerAge.Net.Records;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main;

/// <summary>
/// Connects the save to the player root and the game server: which records it binds, the cloud archive it uses and
/// who builds the core-state report.
/// </summary>
public static class PlayerSave
{
    /// <summary>Before the first login's bootstrap; calling it again sets the same.</summary>
    public static void Install()
    {
        PlayerRecordInfoManager.RecordRoot = typeof(Player);
        RecordServices.Cloud = new NetRecordCloud();
        GameRecordManager.CoreStateReporter = PlayerCoreState.Send;
    }
}
