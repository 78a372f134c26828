using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Economy;

/// <summary>The clothing of a cat view, keyed by the cat's template name: a row of "CatClothData".</summary>
public sealed class CatClothDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Skeleton slots re-skinned together.</summary>
    public string[] m_Slot = [];

    /// <summary>Skin numbers in decimal; one is picked per change.</summary>
    public string[] m_Skin = [];

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
