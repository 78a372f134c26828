using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Skills;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.World.Skills;

/// <summary>
/// What the level-up window shows of one skill, read at its opening and after each purchase. A locked skill counts
/// as level 0 here, whatever its record says, so its unlock is offered at its level-1 price and leaves it at level 1.
/// </summary>
public sealed class SkillLevelUpWindowModel
{
    public const string NoRowsWarning = "打开技能窗口 skillKey={0} lv={1} 时没有获取到想要的配置";

    private List<SkillDataGenerate> m_SkillConfigLvOrderList = [];

    public SkillLevelUpWindowModel(string key) => SkillKey = key;

    public string SkillKey { get; }

    public bool IsSkillUnlock { get; private set; }

    public bool IsSkillLevelMax { get; private set; }

    public int ConfigMaxLevel { get; private set; }

    public string StateInfoStr { get; private set; } = "";

    public bool CostIsEnable { get; private set; }

    public int SkillLevel { get; private set; }

    public int LevelUpCivilizationAward { get; private set; }

    public bool CivilizationGreater { get; private set; }

    public SkillDataGenerate? CurLvSkillConfig { get; private set; }

    public SkillDataGenerate? NextLvSkillConfig { get; private set; }

    public PerSkillInfo? SkillUserData { get; private set; }

    public IReadOnlyList<SkillDataGenerate> Levels => m_SkillConfigLvOrderList;

    public SkillDataGenerate? CurOrNextConfig => CurLvSkillConfig ?? NextLvSkillConfig;

    public SkillDataGenerate? NextOrCurConfig => NextLvSkillConfig ?? CurLvSkillConfig;

    public bool IsPurchaseEnable() => CostIsEnable && CivilizationGreater;

    public void RefreshModel()
    {
        IsSkillUnlock = false;
        IsSkillLevelMax = false;
        ConfigMaxLevel = 0;
        StateInfoStr = "";
        CostIsEnable = false;
        SkillLevel = 0;
        LevelUpCivilizationAward = 0;
        CivilizationGreater = false;
        CurLvSkillConfig = null;
        NextLvSkillConfig = null;
        m_SkillConfigLvOrderList = GetLevels(SkillKey);

        SkillUserData = Player.skillInfo.skills.Find(s => s.key == SkillKey);
        IsSkillUnlock = SkillManager.Instance.SkillInfoIsUnlock(SkillKey);
        SkillLevel = IsSkillUnlock && SkillUserData != null ? SkillUserData.level : 0;

        if (m_SkillConfigLvOrderList.Count == 0)
        {
            EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, NoRowsWarning, SkillKey, SkillLevel));
        }
        else
        {
            int level = SkillLevel;
            int n = m_SkillConfigLvOrderList.Count;
            if (level >= 1 && level <= n)
            {
                CurLvSkillConfig = m_SkillConfigLvOrderList[level - 1];
                if (level < n)
                    NextLvSkillConfig = m_SkillConfigLvOrderList[level];
            }
            else if (level >= 0 && level < n)
            {
                NextLvSkillConfig = m_SkillConfigLvOrderList[level];
            }

            ConfigMaxLevel = ConvertSkillKeyToLevel(m_SkillConfigLvOrderList[^1].m_key);
            IsSkillLevelMax = level >= ConfigMaxLevel;
            CostIsEnable = Player.currencyInfo.fish >= Cost(NextLvSkillConfig);
        }

        if (NextLvSkillConfig != null)
        {
            LevelUpCivilizationAward = NextLvSkillConfig.m_CivilizationAward;
            CivilizationGreater = Player.currencyInfo.civilizationPoint >= NextLvSkillConfig.m_NeedCivilizationGreater;
        }
    }

    /// <summary>
    /// The row's price, in the fish of the current run: the table's price times the migration multiplier, as every
    /// other price and output is, so that a skill costs after a migration what it cost before it. 0 without a row or
    /// a price.
    /// </summary>
    public static BigNumber Cost(SkillDataGenerate? row) =>
        row == null || string.IsNullOrEmpty(row.m_LevelUpCost) ? BigNumber.Zero : new BigNumber(row.m_LevelUpCost) * Player.getter.GetMigrateBaseOutputMul();

    /// <summary>The price as the button shows it: the table's text before the first migration, the scaled price after.</summary>
    public static string PriceText(SkillDataGenerate? row)
    {
        string text = row?.m_LevelUpCost ?? "";
        return Player.playerInfo.migrantPlanetsNum == 0 || row == null
            ? text.Replace("E+", "x10^", StringComparison.Ordinal)
            : BigNumberExtend.ToScientificString(Cost(row));
    }

    /// <summary>
    /// The skill's rows by level: those whose main key is the skill's (so one skill's key being the start of another's
    /// takes none of the other's rows) and whose level is a whole number from 1; in a stable order.
    /// </summary>
    public static List<SkillDataGenerate> GetLevels(string skillKey)
    {
        string main = SkillManager.GetSkillMainKey(skillKey) ?? "";
        return
        [
            .. DataGenerateManager<SkillDataGenerate>.GetAllDataList()
                .Where(row => SkillManager.GetSkillMainKey(row.m_key) == main && ConvertSkillKeyToLevel(row.m_key) >= 1)
                .OrderBy(row => ConvertSkillKeyToLevel(row.m_key)),
        ];
    }

    /// <summary>The number after the first "_"; 0 without one or when it is no whole number.</summary>
    public static int ConvertSkillKeyToLevel(string? skillKey)
    {
        string[] parts = (skillKey ?? "").Split('_');
        return parts.Length >= 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) ? level : 0;
    }
}
