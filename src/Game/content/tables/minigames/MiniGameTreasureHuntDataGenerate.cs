using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>The settings of the treasure hunt: the row "minigame_th_1" of "MiniGameTreasureHuntData".</summary>
public sealed class MiniGameTreasureHuntDataGenerate : DataGenerateBase
{
    public string m_key = "";

    public int m_TreasureCount;

    /// <summary>Multiplier of the item rewards.</summary>
    public float m_ItemResMul;

    public int m_TimeCardCount;

    public int m_BoomCount;

    public int m_BoomReleaseTime;

    public int m_MoveSpeed;

    public float m_ShowTime;

    /// <summary>Seconds of a game.</summary>
    public float m_GameDuration;

    /// <summary>Reach of a test dig.</summary>
    public int m_TestRange;

    public int m_TestCost;

    public float m_TestDuration;

    public float m_DigAnimTimeScale;

    /// <summary>Seconds before a test dig shows what is below.</summary>
    public float m_TestShowContentDelay;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
