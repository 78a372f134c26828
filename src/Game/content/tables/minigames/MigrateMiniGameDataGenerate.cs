using WhiskerAge.Content.Records;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>A mini-game that the migration window may offer: a row of "MigrateMiniGameData".</summary>
public sealed class MigrateMiniGameDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Weight of the row in the random draw of offers.</summary>
    public int m_Pow;

    /// <summary>The game's name on the offer.</summary>
    public string m_Name = "";

    /// <summary>The era in which it may be offered; none for every era.</summary>
    public Era m_Era;

    public MiniGameTypeEnum m_GameType;

    /// <summary>The item keys the game may award.</summary>
    public string m_Res1 = "";

    public string m_Res2 = "";

    public string m_Res3 = "";

    public string m_Res4 = "";

    /// <summary>Award multipliers of the matching item keys, in units of 1/10000.</summary>
    public int m_Res1Mul10000;

    public int m_Res2Mul10000;

    public int m_Res3Mul10000;

    public int m_Res4Mul10000;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
