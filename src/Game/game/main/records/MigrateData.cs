using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The migration offers with their refresh date, and the mini-game play points.</summary>
public sealed class MigrateData : SaveableInfoBase<MigrateData>
{
    /// <summary>The current offers, at most three.</summary>
    public List<MigrateInfo> migrateInfos_Space = [];

    /// <summary>Kept in the save; nothing reads or writes it.</summary>
    public long refreshMoveDay;

    /// <summary>The last weekly refresh in date-time ticks; 0 = never.</summary>
    public long refreshSpaceDay;

    /// <summary>Kept in the save; nothing reads or writes it.</summary>
    public long refreshMiniGameTimestamp;

    /// <summary>The mini-game play points.</summary>
    public int miniGamePlayTimesRemain;

    /// <summary>Game-clock seconds of the last recovery of a play point.</summary>
    public long miniGamePlayTimesLastRecoverTimestamp;
}
