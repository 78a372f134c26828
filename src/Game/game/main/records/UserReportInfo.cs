using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The news items of the player's own progress shown in the report window. A new player's has none of them.</summary>
public sealed class UserReportInfo : SaveableInfoBase<UserReportInfo>
{
    public List<BuildReportInfo>? buildReportInfo;
    public PopulationReportInfo? populationReportInfo;
    public List<DevelopReportInfo>? developReportInfos;
}

/// <summary>
/// What every report entry carries, in whole game-clock seconds. Each field has a property of the same name, which
/// the save writes too, with the same value.
/// </summary>
public abstract class BaseReportInfo
{
    public int startTime;
    public int endTime;

    /// <summary>When the entry was made.</summary>
    public int reportTime;

    /// <summary>An amount attached to the entry.</summary>
    public BigNumber worker;

    public int StartTime { get => startTime; set => startTime = value; }

    public int EndTime { get => endTime; set => endTime = value; }

    public int ReportTime { get => reportTime; set => reportTime = value; }

    public BigNumber Worker { get => worker; set => worker = value; }
}

/// <summary>A building milestone.</summary>
public sealed class BuildReportInfo : BaseReportInfo
{
    /// <summary>A building key.</summary>
    public string? key;

    public int num;

    public string? Key { get => key; set => key = value; }

    public int Num { get => num; set => num = value; }
}

/// <summary>A development-tree level-up.</summary>
public sealed class DevelopReportInfo : BaseReportInfo
{
    /// <summary>A development-tree item key.</summary>
    public string? key;

    /// <summary>The level reached.</summary>
    public int level;

    public string? Key { get => key; set => key = value; }

    public int Level { get => level; set => level = value; }
}

/// <summary>A population change.</summary>
public sealed class PopulationReportInfo : BaseReportInfo
{
    public BigNumber changeNum;

    public BigNumber ChangeNum { get => changeNum; set => changeNum = value; }
}
