namespace WhiskerAge.Content.Tables.Roulette;

/// <summary>The prize kinds of the roulette slots. The slot table of the same name is told apart by its namespace.</summary>
public enum RouletteData
{
    Population = 0,
    Diamond = 1,
    RareMetals = 2,
    Enargy = 3,
    Encounter = 4,
    HeadPortrait = 5,
    People = 6,
    Eureka = 7,
    CivilizationPoint = 8,
    Item = 9,
}
