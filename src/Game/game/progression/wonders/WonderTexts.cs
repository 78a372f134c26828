namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>Language keys the wonder views share.</summary>
internal static class WonderTexts
{
    public const string c_NotEnoughDiamond = "UI/WonderBuildTimeAddWindow/NotEnoughDiamond";
}
