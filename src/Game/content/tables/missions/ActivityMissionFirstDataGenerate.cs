using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Missions;

/// <summary>A mission of the first activity: a row of "ActivityMissionFirstData", done when the highest era reaches <see cref="m_Era"/>.</summary>
public sealed class ActivityMissionFirstDataGenerate : DataGenerateBase
{
    public string m_key = "";

    public Era m_Era;

    public string m_ItemKey1 = "";

    public string m_ItemCount1 = "";

    public string m_ItemKey2 = "";

    public string m_ItemCount2 = "";

    public string m_ItemKey3 = "";

    public string m_ItemCount3 = "";

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
