using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Economy;

/// <summary>An item of the economy branch of the development tree: a row of "EconomyData".</summary>
public sealed class EconomyDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Fish price of level 1, a big number in text.</summary>
    public string m_Cost = "";

    /// <summary>Language key of the item name.</summary>
    public string m_Name = "";

    /// <summary>Language key of the description.</summary>
    public string m_Description = "";

    public Era m_Era;

    /// <summary>Effect applied at every level-up.</summary>
    public EffectEnum m_Effect;

    public string m_EffectNumber = "";

    public string m_EffectParameter = "";

    /// <summary>Price factor per level.</summary>
    public float m_LevelUpCost;

    public int m_MaxLevel;

    /// <summary>Icon; empty or "null" for none.</summary>
    public string m_Image = "";

    /// <summary>Civilization points granted at every level-up.</summary>
    public int m_CivilizationPoint;

    /// <summary>Seconds of each level-up; entry L is the time from level L to L + 1.</summary>
    public int[] m_LevelUpTime = [];

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
