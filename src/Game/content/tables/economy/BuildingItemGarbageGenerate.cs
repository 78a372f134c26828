using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Economy;

/// <summary>A kind of garbage that may lie on a building: a row of "BuildingItemGarbage".</summary>
public sealed class BuildingItemGarbageGenerate : DataGenerateBase
{
    public string m_key = "";

    public string m_Icon = "";

    /// <summary>First era of the kind; None stands for the lowest.</summary>
    public Era m_MinEra;

    /// <summary>Last era of the kind; None stands for the highest.</summary>
    public Era m_MaxEra;

    /// <summary>Chance in percent that clearing it yields an item.</summary>
    public int m_ClaimItemProb100;

    /// <summary>Bag item key of that yield; may be empty.</summary>
    public string m_ClaimItemKey = "";

    public int m_ClaimCountMin;

    public int m_ClaimCountMax;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
