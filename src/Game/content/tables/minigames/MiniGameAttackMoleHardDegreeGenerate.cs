using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>A difficulty step of the mole game by seconds played: a row of "MiniGameAttackMoleHardDegree".</summary>
public sealed class MiniGameAttackMoleHardDegreeGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Seconds of play from which the step applies.</summary>
    public int m_OverSecond;

    /// <summary>Goods per kill before the offer's multiplier.</summary>
    public int m_MulAwards;

    /// <summary>Seconds a content stays up.</summary>
    public float m_Duration;

    /// <summary>Seconds between two new contents.</summary>
    public float m_CreateDelay;

    /// <summary>Content rows that may come up, all equally likely.</summary>
    public string[] m_ApearKeys = [];

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
