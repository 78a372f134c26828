/*
 * Holds one object row of the flying game, with its kind in m_Type. Both LoadData overloads pass
 * this instance to DataGenerateLoader to be loaded, so no column is named here.
 */
using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>An object of the flying game: a row of "MiniGameFlappyBirdResData".</summary>
public sealed class MiniGameFlappyBirdResDataGenerate : DataGenerateBase
{
    public string m_key = "";

    public MiniGameFlappyBirdObjectTypeEnum m_Type;

    /// <summary>Template of the object.</summary>
    public string m_TemplateName = "";

    public string m_TextureName = "";

    public Vector2 m_Size;

    public Vector2 m_RandHeightRatio;

    public int m_SpeedForward;

    public int m_RandPow;

    public int m_LayerPriority;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    /// <summary>
    /// Uses the caller's table, where the other overload passes only the key.
    /// </summary>
    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
