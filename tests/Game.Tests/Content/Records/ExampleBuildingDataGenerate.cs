/*
 * Holds one row of the example building table, with a field for each kind of value the loader
 * converts in the tests. Both overloads pass the record to DataGenerateLoader, which fills the
 * fields; a null text means the cell had no value.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Game.Tests.Content.Records;

/// <summary>The record of the shipped example table "ExampleBuildingData".</summary>
public sealed class ExampleBuildingDataGenerate : DataGenerateBase
{
    public string m_key = "";
    public string? m_Name;
    public int m_Cost;
    public float m_Speed;
    public bool m_Unlocked;
    public Vector2 m_Offset;
    public Color m_Tint;
    public string[] m_Tags = [];
    public int[][] m_Levels = [];
    public float[] m_Weights = [];
    public Vector2[] m_Path = [];
    public DataFieldAssetType m_Kind;
    public string? m_Icon;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
