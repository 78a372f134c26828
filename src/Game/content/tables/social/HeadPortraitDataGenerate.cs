using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Social;

/// <summary>One head portrait, keyed by its head key: a row of "HeadPortraitData".</summary>
public sealed class HeadPortraitDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Sprite resource of the portrait.</summary>
    public string m_Image = "";

    /// <summary>Unlocked for every player.</summary>
    public bool m_IsDefault;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
