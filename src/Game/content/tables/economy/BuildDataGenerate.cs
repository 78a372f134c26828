using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Economy;

/// <summary>A building: a row of "BuildData", whose row order is the building order of the game.</summary>
public sealed class BuildDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Language key of the name.</summary>
    public string m_Name = "";

    /// <summary>Fish price of the first level, a big number in text.</summary>
    public string m_Cost = "";

    /// <summary>Fish per second of one level, a big number in text.</summary>
    public string m_Output = "";

    /// <summary>Language key of the description.</summary>
    public string m_Description = "";

    public Era m_Era;

    public string m_Image = "";

    /// <summary>Price factor per level.</summary>
    public float m_LevelUpCost;

    /// <summary>Civilization points granted for every level gained.</summary>
    public int m_CivilizationPoint;

    /// <summary>Construction seconds; entry L-1 belongs to level L, 0 completes at once.</summary>
    public int[] m_LevelUpCostTime = [];

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
