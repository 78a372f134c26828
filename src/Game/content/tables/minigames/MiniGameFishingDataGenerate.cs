using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>A kind of pond object of the fishing game: a row of "MiniGameFishingData".</summary>
public sealed class MiniGameFishingDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Template of the object.</summary>
    public string m_PrefabName = "";

    public Vector2 m_Size;

    public string m_Icon = "";

    public int m_MoveSpeed;

    /// <summary>How much it slows the hook.</summary>
    public float m_Weight;

    public float m_Scale;

    /// <summary>Weight in the random choice among the kinds of one type.</summary>
    public int m_RandPow;

    public MiniGameFishingItemTypeEnum m_Type;

    public int m_Score;

    /// <summary>Placement values in hundredths.</summary>
    public int[] m_Place100 = [];

    public float[] m_TurnTiming = [];

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
