using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Economy;

/// <summary>A galaxy that can be explored, keyed by its galaxy key: a row of "GalaxyData".</summary>
public sealed class GalaxyDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Language key of the name.</summary>
    public string m_Name = "";

    /// <summary>Language key of the description.</summary>
    public string m_Describe = "";

    public string m_Image = "";

    /// <summary>Seconds of a whole exploration.</summary>
    public int m_Time;

    /// <summary>Entries 0 and 1: the half-open range of seconds between two nodes.</summary>
    public int[] m_Node = [];

    /// <summary>Effect names this galaxy can give.</summary>
    public string[] m_Reward = [];

    public int m_Decline;

    /// <summary>Largest running total of each reward, in the order of the rewards.</summary>
    public string[] m_Maximum = [];

    /// <summary>Smallest running total of each reward, in the order of the rewards.</summary>
    public string[] m_Minimum = [];

    /// <summary>Space migrations needed to unlock the galaxy.</summary>
    public int m_Unlock;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
