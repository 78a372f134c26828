namespace WhiskerAge.Social.Profile;

/// <summary>Raised on the global event hub when the player's portrait changed.</summary>
public sealed class HeadChangeEvent
{
}
