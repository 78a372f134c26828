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

/// <summary>One destination offer.</summary>
public sealed class MigrateInfo
{
    public MigrateType migrateType;

    /// <summary>Key of the name row.</summary>
    public string? nameKey;

    /// <summary>For a space offer the literal suffix of the name; for a move offer the key of a postfix row.</summary>
    public string? nameKey2;

    /// <summary>Keys of the effect rows the offer grants.</summary>
    public List<string> effectKey = [];

    /// <summary>Display name, fixed when the offer is made.</summary>
    public string? name;

    /// <summary>Key of the livability row shown for the planet.</summary>
    public string? livableKey;
}

/// <summary>Kinds of migration. Offers are made only as <see cref="Space"/>; saved <see cref="Move"/> offers are still read.</summary>
public enum MigrateType
{
    Move = 0,
    Space = 1,
    Explore = 2,
}
