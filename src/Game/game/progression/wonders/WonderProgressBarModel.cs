using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>The state of the claim bar for the shown wonder.</summary>
public sealed class WonderProgressBarModel
{
    public NewWonderDataGenerate? config;
    public PerNewWonderInfo? info;
    public int level;
    public bool isVisible;
}
