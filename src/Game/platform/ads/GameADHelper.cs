namespace WhiskerAge.Platform.Ads;

/// <summary>Held by the ad manager; it keeps nothing and does nothing.</summary>
public sealed class GameADHelper
{
}
