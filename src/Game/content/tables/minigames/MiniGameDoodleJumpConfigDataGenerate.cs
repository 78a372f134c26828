using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>The physics and camera of the jumping game: the row "mgdj_config" of "MiniGameDoodleJumpConfigData".</summary>
public sealed class MiniGameDoodleJumpConfigDataGenerate : DataGenerateBase
{
    public string m_key = "";

    public int m_Gravity;

    /// <summary>Sideways speed while the player steers.</summary>
    public int m_HVelocityByInput;

    /// <summary>Height given on continuing after a fall.</summary>
    public int m_ContinueBonusHeight;

    public float m_CameraFollowSpeed;

    /// <summary>Height on the screen, 0 to 1, above which the camera follows the player.</summary>
    public float m_CameraFollowThreshold01;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
