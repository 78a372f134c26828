using WhiskerAge.Content.Records;
using WhiskerAge.Numbers.Actions;

namespace WhiskerAge.Content.Tables.Economy;

/// <summary>One level of a wonder: a row of "NewWonderData" keyed by the wonder key, "_" and the level.</summary>
public sealed class NewWonderDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Language key of the wonder name.</summary>
    public string m_Name = "";

    /// <summary>Language key of the description.</summary>
    public string m_Description = "";

    public Era m_Era;

    /// <summary>Bag item keys needed to build this level.</summary>
    public string[] m_BuildNeedItems = [];

    /// <summary>Count of each needed item, in the same order.</summary>
    public int[] m_BuildNeedItemsNumber = [];

    /// <summary>Fish needed, a big number in text.</summary>
    public string m_BuildNeedFish = "";

    /// <summary>Build seconds of this level.</summary>
    public int m_BuildNeedTime;

    public int m_BuildNeedCivilizationPoint;

    /// <summary>Position of the wonder within its era, from 1.</summary>
    public int m_OrderInEra;

    /// <summary>Name of the display template.</summary>
    public string m_ShowPrefabResName = "";

    /// <summary>Buff granted while built.</summary>
    public BuffEffectTypeEnum m_BuffEffectType;

    public string[] m_BuffEffectValues = [];

    /// <summary>Configured action run on completion.</summary>
    public ConfigActionTypeEnum m_TriggerActionType;

    public string[] m_TriggerActionArgs = [];

    public int m_AddCivilizationOnBuildComplete;

    /// <summary>Civilization points claimable once per cycle.</summary>
    public int m_ClaimCivilizationCycleValue;

    /// <summary>Length of that cycle in seconds.</summary>
    public int m_ClaimCivilizationCycle;

    /// <summary>Formula text shown for the effect.</summary>
    public string m_ShowEffectFormula = "";

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
