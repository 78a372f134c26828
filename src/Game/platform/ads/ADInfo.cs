using WhiskerAge.Content.Records;

namespace WhiskerAge.Platform.Ads;

/// <summary>The saved daily ad record: the views left today per placement, and when they were last reset.</summary>
public sealed class ADInfo
{
    /// <summary>The default views left and limit of a placement without a counter.</summary>
    public const int c_DefaultMaxTime = 10000;

    /// <summary>The moment of the last daily reset as a tick count; only its calendar date is compared.</summary>
    public long day;

    /// <summary>Set to <see cref="maxTime"/> at each reset; nothing reads it.</summary>
    public int seeTime;

    public int maxTime = c_DefaultMaxTime;

    /// <summary>Views left today per placement key.</summary>
    public Dictionary<string, int> adLimit = [];

    /// <summary>One counter per "ADData" row with a positive limit, in table order, each at its limit.</summary>
    public void ReSet()
    {
        adLimit.Clear();
        foreach (string key in DataManager.GetData(ADDataGenerate.c_TableName).TableIDs)
        {
            ADDataGenerate row = DataGenerateManager<ADDataGenerate>.GetData(key);
            if (row.m_Max > 0)
                adLimit[row.m_key] = row.m_Max;
        }
    }
}
