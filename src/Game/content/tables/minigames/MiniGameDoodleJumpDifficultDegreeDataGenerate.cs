using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>A height band of the jumping game and what is created in it: a row of "MiniGameDoodleJumpDifficultDegreeData".</summary>
public sealed class MiniGameDoodleJumpDifficultDegreeDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Height up to which the band applies.</summary>
    public int m_HeightRange;

    /// <summary>Rows of "MiniGameDoodleJumpData" of the lands created in the band.</summary>
    public string[] m_LandItemKeyArr = [];

    public int m_LandCreateDistance;

    /// <summary>Weight of each land, in the order of its keys.</summary>
    public int[] m_LandItemCreatePow = [];

    public int m_PropCreateDistance;

    public int m_ResourceItemCreateDistance;

    /// <summary>Rows of "MiniGameDoodleJumpData" of the props created in the band.</summary>
    public string[] m_PropKeyArr = [];

    /// <summary>Weight of each prop, in the order of its keys.</summary>
    public int[] m_PropPow = [];

    public int m_ProbNum;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
