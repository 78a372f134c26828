using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>The state of one opening of the time-add window.</summary>
public sealed class WonderBuildTimeAddWindowModel
{
    public string key = "";
    public PerNewWonderInfo? info;
    public int level;
    public NewWonderDataGenerate? config;
    public int nowNeedDiamond;
}
