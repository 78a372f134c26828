using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Social;

/// <summary>One level of friendship intimacy, keyed by the level in decimal: a row of "FriendIntimacyLevelData".</summary>
public sealed class FriendIntimacyLevelDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Intimacy needed to complete the level.</summary>
    public int m_degreeOfIntimacy;

    public int m_GiveDiamond;
    public int m_Enargy;
    public int m_RareMetals;
    public int m_IncreaseOfflineRevenueTime;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
