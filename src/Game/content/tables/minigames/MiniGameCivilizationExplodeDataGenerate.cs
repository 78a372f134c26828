using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>A level of the colour-merge board: a row of "MiniGameCivilizationExplodeData".</summary>
public sealed class MiniGameCivilizationExplodeDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Experience a box holds in total at this level.</summary>
    public int m_LevelNeedExp;

    /// <summary>What one box of this level is worth.</summary>
    public int m_AwardAmount;

    public int m_Level;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
