namespace WhiskerAge.Content.Tables;

/// <summary>The eras of the civilization, in order; the numbers are those the game server stores and sends.</summary>
public enum Era
{
    None = 0,
    Ancient = 1,
    Classical = 2,
    Middle = 3,
    Renaissance = 4,
    Industrial = 5,
    Modern = 6,
    Atomic = 7,
    Information = 8,
    Space = 9,
}
