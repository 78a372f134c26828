using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Economy;

/// <summary>A greatest wonder, keyed by its wonder key: a row of "GreatestWonderData".</summary>
public sealed class GreatestWonderDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Language key of the name.</summary>
    public string m_Name = "";

    /// <summary>Rare metals spent to unlock it.</summary>
    public int m_UnlockUseRareMetals;

    public EffectEnum m_Effect;

    public string m_EffectNumber = "";

    public string m_EffectParameter = "";

    /// <summary>Language key of the description.</summary>
    public string m_Description = "";

    public string m_Icon = "";

    /// <summary>Effect display keys.</summary>
    public string[] m_EFX_Key = [];

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
