using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>A turn of the fishing game: a row of "MiniGameFishingTurnData".</summary>
public sealed class MiniGameFishingTurnDataGenerate : DataGenerateBase
{
    public string m_key = "";

    public int m_Turn;

    /// <summary>Score the player must hold to pass the turn.</summary>
    public int m_NeedScore;

    public int[] m_CreateNumber_Little = [];

    public int[] m_CreateNumber_Middle = [];

    public int[] m_CreateNumber_Big = [];

    public int[] m_CreateNumber_Garbage = [];

    public int[] m_CreateNumber_Goods = [];

    public float m_BonusMul;

    /// <summary>Seconds of the turn.</summary>
    public int m_GameTime;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
