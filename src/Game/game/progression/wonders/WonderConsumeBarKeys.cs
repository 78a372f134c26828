namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>Keys the consume bar shows beside the bag's materials.</summary>
public static class WonderConsumeBarKeys
{
    public const string Fish = "Fish";
}
