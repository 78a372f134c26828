using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The news items of the player's own progress shown in the report window. A new player's has none of them.</summary>
public sealed class UserReportInfo : SaveableInfoBase<UserReportInfo>
{
    public List<BuildReportInfo>? buildReportInfo;
    public PopulationReportInfo? populationReportInfo;
    public List<DevelopReportInfo>? developReportInfos;
}
