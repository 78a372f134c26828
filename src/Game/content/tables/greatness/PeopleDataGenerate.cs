using WhiskerAge.Content.Records;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Content.Tables.Greatness;

/// <summary>A greatness cat: a row of "PeopleData", keyed by the cat key.</summary>
public sealed class PeopleDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Language key of the name.</summary>
    public string m_Name = "";

    public string m_Description = "";

    public string m_Description_2 = "";

    /// <summary>Display template of the cat.</summary>
    public string m_PerfabName = "";

    public string m_Texture = "";

    public bool m_Hide;

    public DevelopTreeType m_UnlockType;

    public string m_UnlockCondition = "";

    public int m_UnlockLevel;

    /// <summary>Kind of the second condition, as text (not an enumeration).</summary>
    public string m_UnlockType2 = "";

    public string m_UnlockCondition2 = "";

    public int m_UnlockLevel2;

    public int m_MinProbability;

    public int m_MaxProbability;

    public int m_ShowTime;

    public Era m_Era;

    public int m_Unlock2Num;

    public EffectEnum m_Effect;

    public string m_EffectNumber = "";

    public string m_EffectParameter = "";

    public EffectEnum m_Effect2;

    public string m_EffectNumber2 = "";

    public string m_EffectParameter2 = "";

    /// <summary>What a click on the cat shows.</summary>
    public GreatCatEffectEnum m_ShowEffect;

    public int m_ShowEffectEnumNumber;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
