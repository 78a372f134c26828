namespace WhiskerAge.Game.Main.Records;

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
