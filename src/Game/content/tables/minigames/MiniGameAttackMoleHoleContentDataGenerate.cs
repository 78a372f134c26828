using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>A kind of content of the mole game's holes: a row of "MiniGameAttackMoleHoleContentData".</summary>
public sealed class MiniGameAttackMoleHoleContentDataGenerate : DataGenerateBase
{
    public string m_key = "";

    public MiniGameAttackMoleHoleContentTypeEnum m_ContentType;

    /// <summary>Template of the content's view.</summary>
    public string m_ResTemplateName = "";

    /// <summary>Hits that kill it.</summary>
    public int m_HP;

    /// <summary>Life points lost when it is killed.</summary>
    public int m_KillPunishmentHP;

    public bool m_CanBringGoods;

    /// <summary>Chance that it holds goods, against a draw from 0 to 100.</summary>
    public int m_BringGoodsProb100;

    /// <summary>Life points lost when it goes down unkilled.</summary>
    public int m_MissingPunishmentHP;

    /// <summary>Sound of each hit.</summary>
    public string m_OnHitSount = "";

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
