using WhiskerAge.Content.Tables.Economy;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>The state of one opening of the description window.</summary>
public sealed class WonderInfoDescriptionWindowModel
{
    /// <summary>The full key of the row the wonder tab shows.</summary>
    public string key = "";

    public NewWonderDataGenerate? config;
}
