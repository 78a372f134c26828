using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>A difficulty step of the flying game: a row of "MiniGameFlappyBirdHardData".</summary>
public sealed class MiniGameFlappyBirdHardDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Pillars passed from which the step applies.</summary>
    public int m_PassPillar;

    /// <summary>Ranges of the gap's height.</summary>
    public Vector2[] m_PillarVerticalRandRange = [];

    /// <summary>Weight of each range, in the same order.</summary>
    public int[] m_PillarVerticalRandRangePow = [];

    /// <summary>Chance in percent that a resource item is created.</summary>
    public int m_ResItemCreateProb100;

    public int m_ProbNum;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
