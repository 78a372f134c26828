using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Greatness;

/// <summary>
/// The story of one request of a greatness cat: a row of "GiantCatStoryData" keyed "GiantCat_&lt;cat&gt;_&lt;n&gt;", n counting
/// the cat's requests from 1. A request without a row has no story.
/// </summary>
public sealed class GiantCatStoryDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Language key of the title.</summary>
    public string m_Name = "";

    public string m_Icon = "";

    public string m_Content = "";

    public string m_Option1 = "";

    public string m_Option2 = "";

    public EffectEnum m_Option1_RewardEffect;

    public string m_Option1_RewardNumber = "";

    public string m_Option1_RewardParameter = "";

    public string m_Option1_Content = "";

    public EffectEnum m_Option2_RewardEffect;

    public string m_Option2_RewardNumber = "";

    public string m_Option2_RewardParameter = "";

    public string m_Option2_Content = "";

    public string m_Timeout_Content = "";

    /// <summary>The row key of request <paramref name="request"/> (from 1) of the cat <paramref name="cat"/>.</summary>
    public static string KeyOf(string cat, int request)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(request, 1);
        return "GiantCat_" + cat + "_" + request.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
