using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>An object kind of the jumping game (player, land, prop, cloud, resource): a row of "MiniGameDoodleJumpData".</summary>
public sealed class MiniGameDoodleJumpDataGenerate : DataGenerateBase
{
    public string m_key = "";

    public MiniGameDoodleJumpItemTypeEnum m_ItemType;

    public Vector2 m_Size;

    /// <summary>Template of the object.</summary>
    public string m_ResContentName = "";

    /// <summary>Picture of the object.</summary>
    public string m_ResDyncName = "";

    /// <summary>Height the object lifts the player by.</summary>
    public int m_HeightReward;

    /// <summary>Seconds the object's effect lasts.</summary>
    public float m_EffectDuration;

    /// <summary>Offset from the player while worn.</summary>
    public Vector2 m_EquipFitOffset;

    public int m_LayerPriority;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
