/*
 * Holds one announcement row: its texts, its display settings and the amounts and keys that go
 * with it. Loading is left to DataGenerateLoader, which receives this instance and the key.
 */
using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Social;

/// <summary>An announcement: a row of "AnnouncementContentData".</summary>
public sealed class AnnouncementContentDataGenerate : DataGenerateBase
{
    public string m_key = "";

    public string m_titleName = "";

    public string m_content = "";

    /// <summary>
    /// Start and end stay as text; nothing here parses them or checks their order, so code that
    /// compares them must convert them first.
    /// </summary>
    public string m_startTime = "";

    public string m_endTime = "";

    public string m_showIntervalTime = "";

    public string m_resetShowIntervalTime = "";

    public int m_showTimes;

    public string m_oldPlayerReturnTimeCheck = "";

    public int m_oldPlayerReturnDelayCheck;

    public int m_GiveDiamond;

    public int m_RareMetals;

    /// <summary>Rare metals in use.</summary>
    public int m_RareMetalsNow;

    public string m_HeadPortrait = "";

    public string m_GreatnessCat = "";

    /// <summary>Energy granted.</summary>
    public int m_Enargy;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
