namespace WhiskerAge.Social.Profile;

/// <summary>The sources of a bonus, in the order their lines are listed.</summary>
public enum PlayerAddType
{
    Migration = 0,
    Event = 1,
    RareMetals = 2,
    Wonder = 3,
    Friend = 4,
    GreatCat = 5,
}
