/*
 * Holds one row of the example reward table, filled by DataGenerateLoader through either overload.
 * Entries of m_Items and m_Counts belong together by index, so both arrays need the same length.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Game.Tests.Content.Records;

/// <summary>The record of the shipped example table "ExampleRewardData".</summary>
public sealed class ExampleRewardDataGenerate : DataGenerateBase
{
    public string m_key = "";
    public string[] m_Items = [];
    public int[] m_Counts = [];
    public float m_Chance;
    public Vector3 m_Spot;
    public bool m_Rare;
    public string? m_Title;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
