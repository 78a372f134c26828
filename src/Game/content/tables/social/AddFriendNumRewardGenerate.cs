using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Social;

/// <summary>Diamonds for reaching a number of friends, keyed by the count in decimal: a row of "AddFriendNumReward".</summary>
public sealed class AddFriendNumRewardGenerate : DataGenerateBase
{
    public string m_key = "";

    public int m_GiveDiamond;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
