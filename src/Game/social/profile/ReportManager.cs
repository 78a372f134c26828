using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Social.Profile;

/// <summary>
/// The player's progress news (building milestones, population changes, development level-ups), handed to the report
/// window one per opening. Each list keeps at most <see cref="MaxEntries"/> entries, the oldest going first, so news
/// nobody reads cannot grow the save without end.
/// </summary>
public sealed class ReportManager
{
    public const float c_updateStep = 1f;
    public const int MaxEntries = 50;

    private static ReportManager? s_instance;

    public List<BuildReportInfo> buildingInfos = [];
    public PopulationReportInfo? populationReportInfo;
    public List<DevelopReportInfo>? developReportInfos;
    private bool m_quitHooked;

    static ReportManager() => RunResets.Register(static () =>
    {
        if (s_instance is { m_quitHooked: true })
            ApplicationManagerBase.s_OnApplicationQuit -= s_instance.WriteData;
        s_instance = null;
    });

    public static ReportManager Instance => s_instance ??= new ReportManager();

    /// <summary>Reads the record and writes the members back at quit.</summary>
    public void Init()
    {
        ReadData();
        if (m_quitHooked)
            return;
        m_quitHooked = true;
        ApplicationManagerBase.s_OnApplicationQuit += WriteData;
    }

    public void ReadData()
    {
        UserReportInfo record = Player.userReportInfo;
        buildingInfos = record.buildReportInfo ?? [];
        populationReportInfo = record.populationReportInfo;
        developReportInfos = record.developReportInfos;
        Trim(buildingInfos);
        if (developReportInfos != null)
            Trim(developReportInfos);
    }

    public void WriteData()
    {
        BuffEffectInfoManager.Instance.ChangeBuildReport(buildingInfos);
        BuffEffectInfoManager.Instance.ChangePopuReport(populationReportInfo);
        BuffEffectInfoManager.Instance.ChangeDevelopReport(developReportInfos);
    }

    public void AddDevelopReport(DevelopReportInfo entry)
    {
        developReportInfos ??= [];
        developReportInfos.Add(entry);
        Trim(developReportInfos);
    }

    public DevelopReportInfo? GetDevelopReport(int index) => developReportInfos is { } list && index >= 0 && index < list.Count ? list[index] : null;

    public void RemoveDevelopReport(int index)
    {
        if (developReportInfos is { } list && index >= 0 && index < list.Count)
            list.RemoveAt(index);
    }

    public BuildReportInfo? GetBuildReport(int index) => index >= 0 && index < buildingInfos.Count ? buildingInfos[index] : null;

    public void RemoveBuildReport(int index)
    {
        if (index >= 0 && index < buildingInfos.Count)
            buildingInfos.RemoveAt(index);
    }

    /// <summary>An entry of a building already listed adds its count and takes the new times and amount; others are appended.</summary>
    public void AddBuildingReport(BuildReportInfo entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        BuildReportInfo? same = buildingInfos.Find(b => b.key == entry.key);
        if (same == null)
        {
            buildingInfos.Add(entry);
            Trim(buildingInfos);
            return;
        }
        same.num += entry.num;
        same.endTime = entry.endTime;
        same.reportTime = entry.reportTime;
        same.worker = entry.worker;
    }

    public PopulationReportInfo? GetPopuReport() => populationReportInfo;

    public void AddPopuReportInfo(PopulationReportInfo entry) => populationReportInfo = entry;

    public void ClearPopuReport() => populationReportInfo = null;

    public bool HaveNewReport() => false;

    /// <summary>Takes the next entry to show: the population one, else the first building, else the first development.</summary>
    public BaseReportInfo? TakeNext()
    {
        if (populationReportInfo is { } popu)
        {
            populationReportInfo = null;
            return popu;
        }
        if (GetBuildReport(0) is { } build)
        {
            RemoveBuildReport(0);
            return build;
        }
        if (GetDevelopReport(0) is { } develop)
        {
            RemoveDevelopReport(0);
            return develop;
        }
        return null;
    }

    private static void Trim<T>(List<T> list)
    {
        if (list.Count > MaxEntries)
            list.RemoveRange(0, list.Count - MaxEntries);
    }
}
