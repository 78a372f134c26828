namespace WhiskerAge.Content.Tables.Achievements;

/// <summary>Kinds of history event: 1 to 5 come from the history table, the others describe themselves.</summary>
public enum TableEnum
{
    None = 0,
    BuildData = 1,
    CultureData = 2,
    EconomyData = 3,
    ScienceData = 4,
    EraData = 5,
    Migrate = 6,
    SpaceMigration = 7,
    AddFriend = 8,
    AddFriendNumReward = 9,
    FindFamousPerson = 10,
    DevelopScience = 11,
    WonderBuild = 12,
}
