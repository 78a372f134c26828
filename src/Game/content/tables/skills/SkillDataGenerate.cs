using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Skills;

/// <summary>A skill: a row of "SkillData", keyed by the skill key.</summary>
public sealed class SkillDataGenerate : DataGenerateBase
{
    public string m_key = "";

    public string m_Icon = "";

    public EffectEnum m_Effect;

    /// <summary>Seconds the effect lasts.</summary>
    public float m_Duration;

    /// <summary>Seconds before the skill can be used again.</summary>
    public float m_Cooldown;

    public string m_EffectNumber = "";

    public string m_EffectParameter = "";

    public string m_EfxNumNote = "";

    /// <summary>Language key of the name.</summary>
    public string m_Name = "";

    public int m_ADTime;

    public int m_ADcd;

    /// <summary>Language key of the effect description.</summary>
    public string m_EffectDescription = "";

    /// <summary>The level-up price as text, not a growth factor.</summary>
    public string m_LevelUpCost = "";

    public int m_CivilizationAward;

    public int m_NeedCivilizationGreater;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
