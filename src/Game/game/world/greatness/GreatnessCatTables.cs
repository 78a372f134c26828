namespace WhiskerAge.Game.World.Greatness;

/// <summary>The tables of the greatness cats.</summary>
public static class GreatnessCatTables
{
    public const string People = "PeopleData";
    public const string Stories = "GiantCatStoryData";
}
