/*
 * Merges the culture, economy and science rows of one key into a single set of fields that
 * DevelopTreeManager uses for prices, times, level limits and effects. The constructor does the
 * whole merge and logs failures instead of throwing, so a model can exist without a key. The
 * methods then derive the level-up time, effect text, name colour and reward texts from the merged
 * fields.
 */
using System.Globalization;
using System.Text;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main.Effects;
using EffectEnum = WhiskerAge.Content.Tables.EffectEnum;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>
/// One development item's configuration, merged from the three item tables. The culture row wins over the economy
/// row and that over the science row; the branch is the last table that has a row (so science beats the others).
/// </summary>
public sealed class DevelopTreeConfigModel
{
    /// <summary>The level-up time of a level past the configured list.</summary>
    public const int DefaultLevelUpTime = 30;

    public DevelopTreeType developTreeType;
    public string? m_key;
    public string? m_Cost;
    public string? m_Name;
    public string? m_Description;
    public Era m_Era;
    /// <summary>The table's effect kind as the effect entry point numbers it (both enumerations share the order).</summary>
    public EffectEnum m_Effect;
    public string? m_EffectNumber;
    public string? m_EffectParameter;
    /// <summary>
    /// The price's growth factor. DevelopTreeManager multiplies m_Cost by this factor to the power
    /// of level - 1: with a cost of 100 and a factor of 2, level 3 costs 100 x 2^2 = 400 before the
    /// migration multiplier.
    /// </summary>
    public float m_LevelUpCost;
    /// <summary>
    /// DevelopTreeManager refuses a level-up once the saved level has reached this number.
    /// </summary>
    public int m_MaxLevel;
    public string? m_Image;
    /// <summary>
    /// Granted by DevelopTreeManager.ForcelevelUp as a separate effect after the item's own, once
    /// per call whatever number of levels it adds.
    /// </summary>
    public int m_CivilizationPoint;
    public int[]? m_LevelUpTime;
    public CultureDataGenerate? config1;
    public EconomyDataGenerate? config2;
    public ScienceDataGenerate? config3;

    public DevelopTreeConfigModel(string key)
    {
        try
        {
            // Existence is checked before each read, so a table without the key leaves its row
            // null and the merge below passes over it.
            config1 = DataGenerateManager<CultureDataGenerate>.GetExistKey(key) ? DataGenerateManager<CultureDataGenerate>.GetData(key) : null;
            config2 = DataGenerateManager<EconomyDataGenerate>.GetExistKey(key) ? DataGenerateManager<EconomyDataGenerate>.GetData(key) : null;
            config3 = DataGenerateManager<ScienceDataGenerate>.GetExistKey(key) ? DataGenerateManager<ScienceDataGenerate>.GetData(key) : null;
            // Culture is the starting value and therefore also what a key found in no table keeps.
            // A key with culture and science rows ends as Science, though its name and cost come
            // from the culture row.
            developTreeType = DevelopTreeType.Culture;
            if (config2 != null)
                developTreeType = DevelopTreeType.Economy;
            if (config3 != null)
                developTreeType = DevelopTreeType.Science;

            // Text and time fields fall back one by one: a null in the culture row is filled from
            // the economy row, then from the science row. An empty string is not null and stops
            // the search.
            m_key = config1?.m_key ?? config2?.m_key ?? config3?.m_key;
            m_Cost = config1?.m_Cost ?? config2?.m_Cost ?? config3?.m_Cost;
            m_Name = config1?.m_Name ?? config2?.m_Name ?? config3?.m_Name;
            m_Description = config1?.m_Description ?? config2?.m_Description ?? config3?.m_Description;
            m_EffectNumber = config1?.m_EffectNumber ?? config2?.m_EffectNumber ?? config3?.m_EffectNumber;
            m_EffectParameter = config1?.m_EffectParameter ?? config2?.m_EffectParameter ?? config3?.m_EffectParameter;
            m_Image = config1?.m_Image ?? config2?.m_Image ?? config3?.m_Image;
            m_LevelUpTime = config1?.m_LevelUpTime ?? config2?.m_LevelUpTime ?? config3?.m_LevelUpTime;
            // Numbers and enums cannot be null, so they are taken together from the first row that
            // exists, and a zero there is not replaced from another table. The cast through int
            // relies on both effect enumerations having the same order.
            if (config1 != null)
                (m_Era, m_Effect, m_LevelUpCost, m_MaxLevel, m_CivilizationPoint) = (config1.m_Era, (EffectEnum)(int)config1.m_Effect, config1.m_LevelUpCost, config1.m_MaxLevel, config1.m_CivilizationPoint);
            else if (config2 != null)
                (m_Era, m_Effect, m_LevelUpCost, m_MaxLevel, m_CivilizationPoint) = (config2.m_Era, (EffectEnum)(int)config2.m_Effect, config2.m_LevelUpCost, config2.m_MaxLevel, config2.m_CivilizationPoint);
            else if (config3 != null)
                (m_Era, m_Effect, m_LevelUpCost, m_MaxLevel, m_CivilizationPoint) = (config3.m_Era, (EffectEnum)(int)config3.m_Effect, config3.m_LevelUpCost, config3.m_MaxLevel, config3.m_CivilizationPoint);

            // A missing key is logged with the state of the fields but not thrown. The model stays
            // usable as an object; DevelopTreeManager leaves models with a null key out of its
            // lists of unfinished items.
            if (string.IsNullOrEmpty(m_key))
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "获取科技配置 key={0} 出现空指针异常, 当前赋值情况={1}, e={2}",
                    key, Dump(), "科技配置无法正常添加到整合配置数据模型 key=" + key));
            }
        }
        catch (Exception e)
        {
            // Keeps one faulty row from stopping the factory's build; the fields assigned before
            // the exception keep their values.
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "获取科技配置 key={0} 出现异常 {1}", key, e));
        }
    }

    /// <summary>Seconds from <paramref name="fromLevel"/> to the next level; past the list, <see cref="DefaultLevelUpTime"/>.</summary>
    /// <exception cref="IndexOutOfRangeException">The item has no level-up times at all.</exception>
    public int GetLevelUpCostTime(int fromLevel)
    {
        int[] times = m_LevelUpTime ?? [];
        if (times.Length == 0)
        {
            throw new IndexOutOfRangeException(string.Format(CultureInfo.InvariantCulture, "科技配置无法获取升级时间 key={0} developTreeType={1} level={2}",
                m_key, developTreeType, fromLevel));
        }

        // With times {0, 60}, level 0 gives 0, level 1 gives 60 and level 2 gives the default 30.
        // A 0 matters to DevelopTreeManager.IsHugeLevelUp, which then reports that the level-up
        // takes no time.
        return fromLevel >= 0 && fromLevel < times.Length ? times[fromLevel] : DefaultLevelUpTime;
    }

    /// <exception cref="NullReferenceException">The model has no key.</exception>
    public string GetEffectDescription()
    {
        // Stops a model whose merge found no key, because the key is passed on as part of the
        // description request.
        if (string.IsNullOrEmpty(m_key))
            throw new NullReferenceException("DevelopTreeConfigModel GetEffectDescription Fail , m_key=" + m_key);
        return EffectAddManager.GetEffectDescription(m_Effect, m_EffectNumber, m_EffectParameter, m_key);
    }

    /// <summary>The name colour of the branch; white for none.</summary>
    public Color GetNameColor() => developTreeType switch
    {
        DevelopTreeType.Culture => new Color(0.30588236f, 0f, 0.4117647f, 1f),
        DevelopTreeType.Science => new Color(0.48235294f, 0f, 0.46666667f, 1f),
        DevelopTreeType.Economy => new Color(0.5058824f, 0f, 0.3372549f, 1f),
        _ => new Color(1f, 1f, 1f, 1f),
    };

    /// <summary>"Acquire" + name + "Level" + level: the reward text of a free level.</summary>
    public string GetTimeRewardDescriptionByLevel(int level) =>
        Lang("UI/Public/Acquire") + Lang(m_Name) + Lang("UI/RouletteADWindow/Level") + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Name + "Level" + the next level: the offer text of a free level.</summary>
    public string GetTimeRewardDescriptionByLevel_2(int level) =>
        Lang(m_Name) + Lang("UI/RouletteADWindow/Level") + (level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Turns a missing key or missing translation into empty text, so the joined reward texts lose
    /// that part instead of failing.
    /// </summary>
    private static string Lang(string? key) => string.IsNullOrEmpty(key) ? "" : LanguageManager.GetContentByKey(key) ?? "";

    /// <summary>
    /// Serves the constructor's error log. Null fields print as nothing after their label, which
    /// shows which values the merge left unset; the times are joined as in "0|60".
    /// </summary>
    private string Dump()
    {
        var s = new StringBuilder();
        s.Append("m_key=").Append(m_key)
            .Append("\n m_Cost=").Append(m_Cost)
            .Append("\n m_Name=").Append(m_Name)
            .Append("\n m_Description=").Append(m_Description)
            .Append(string.Format(CultureInfo.InvariantCulture, "\n m_Era={0}", m_Era))
            .Append(string.Format(CultureInfo.InvariantCulture, "\n m_Effect={0}", m_Effect))
            .Append("\n m_EffectNumber=").Append(m_EffectNumber)
            .Append("\n m_EffectParameter=").Append(m_EffectParameter)
            .Append(string.Format(CultureInfo.InvariantCulture, "\n m_LevelUpCost={0}", m_LevelUpCost))
            .Append(string.Format(CultureInfo.InvariantCulture, "\n m_MaxLevel={0}", m_MaxLevel))
            .Append("\n m_Image=").Append(m_Image)
            .Append(string.Format(CultureInfo.InvariantCulture, "\n m_CivilizationPoint={0}", m_CivilizationPoint))
            .Append(string.Format(CultureInfo.InvariantCulture, "\n m_LevelUpTime={0}", m_LevelUpTime == null ? "" : string.Join("|", m_LevelUpTime)));
        return s.ToString();
    }
}
