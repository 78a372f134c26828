namespace WhiskerAge.Game.Main.Records;

/// <summary>Kinds of migration. Offers are made only as <see cref="Space"/>; saved <see cref="Move"/> offers are still read.</summary>
public enum MigrateType
{
    Move = 0,
    Space = 1,
    Explore = 2,
}
