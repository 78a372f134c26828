using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Roulette;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Rewards.Roulette;

/// <summary>
/// The roulette's prize pool: the rows open from the start and the rows added later, the weighted draws with the
/// rare-event bonus, and the charge state that decides which draw a spin makes.
/// </summary>
public sealed class RouletteWindowRefactorHelper_Model
{
    public const string GetResultError = "---------------Roulette  GetResult error：";
    public const string MissingExtraKeyError = "---------------Roulette extraUnlockKey not in the table: ";

    /// <summary>The prize drawn for the current or next spin; none before the first draw.</summary>
    public RouletteDataGenerate? rewardConfig;

    public List<RouletteDataGenerate> allRouletteConfigList = [];

    /// <summary>The weight total of the pool with the rare-event bonus.</summary>
    public int weightSum;

    static RouletteWindowRefactorHelper_Model() => RunResets.Register(static () => RareEventBonus = static () => 0f);

    /// <summary>The rare-event bonus; read at each use.</summary>
    public static Func<float> RareEventBonus { get; set; } = static () => 0f;

    private static int Bonus => Math.Max(0, (int)RareEventBonus());

    /// <summary>A row's weight in the draws: the rare-event bonus raises the light rows.</summary>
    public static int DrawWeight(RouletteDataGenerate row, int bonus) =>
        row.m_Weight + (bonus > 0 && row.m_Weight < RouletteWindowRefactorHelper_Define.c_rareEvent ? bonus : 0);

    /// <summary>
    /// The rows open from the start in table order, then the rows of the saved extra keys not among them, in saved
    /// order, each once. A saved key the table no longer has is logged and left out.
    /// </summary>
    public void InitRandomPool()
    {
        allRouletteConfigList.Clear();
        foreach (RouletteDataGenerate row in DataGenerateManager<RouletteDataGenerate>.GetAllDataList())
        {
            if (row.m_AutoUnlock)
                allRouletteConfigList.Add(row);
        }

        RouletteInfo info = Player.rouletteInfo;
        foreach (string key in info.extraUnlockKey)
        {
            if (allRouletteConfigList.Exists(r => r.m_key == key))
                continue;
            if (!DataGenerateManager<RouletteDataGenerate>.GetExistKey(key))
            {
                EngineLog.Error(MissingExtraKeyError + key);
                continue;
            }

            allRouletteConfigList.Add(DataGenerateManager<RouletteDataGenerate>.GetData(key));
        }

        RecountWeight();
    }

    /// <summary>The pool's weight total with the bonus as it stands now.</summary>
    public void RecountWeight()
    {
        int bonus = Bonus;
        weightSum = 0;
        foreach (RouletteDataGenerate row in allRouletteConfigList)
            weightSum += DrawWeight(row, bonus);
    }

    /// <summary>An ordinary draw over the whole pool.</summary>
    public RouletteDataGenerate? RandomResult() => GetResult(RandomService.Range(0, weightSum));

    /// <summary>
    /// The pool row that the value falls on, walking the weights with the bonus. No row: the error is logged and the
    /// table's first row stands in (none for an empty table).
    /// </summary>
    public RouletteDataGenerate? GetResult(int value)
    {
        int bonus = Bonus;
        int sum = 0;
        foreach (RouletteDataGenerate row in allRouletteConfigList)
        {
            sum += DrawWeight(row, bonus);
            if (value < sum)
                return row;
        }

        EngineLog.Error(GetResultError + value.ToString(CultureInfo.InvariantCulture));
        List<RouletteDataGenerate> all = DataGenerateManager<RouletteDataGenerate>.GetAllDataList();
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>
    /// A draw among the pool rows of one rare level. The range and the walk both count the bonus, so every candidate
    /// keeps its chance. None when no candidate weighs anything.
    /// </summary>
    public RouletteDataGenerate? GetRareResult(int level)
    {
        int bonus = Bonus;
        List<RouletteDataGenerate> candidates = allRouletteConfigList.FindAll(r => r.m_RareLevel == level);
        int total = 0;
        foreach (RouletteDataGenerate row in candidates)
            total += DrawWeight(row, bonus);
        if (total <= 0)
            return null;
        int value = RandomService.Range(0, total);
        int sum = 0;
        foreach (RouletteDataGenerate row in candidates)
        {
            sum += DrawWeight(row, bonus);
            if (value < sum)
                return row;
        }

        return null;
    }

    public static FullEnergyType GetCurrentEnergyType()
    {
        RouletteInfo info = Player.rouletteInfo;
        if (info.rouletteEnergy2 >= PlayerInfoSetting.c_rouletteEnergy2Max)
            return FullEnergyType.HighReady;
        return info.rouletteEnergy1 >= PlayerInfoSetting.c_rouletteEnergy1Max ? FullEnergyType.LowReady : FullEnergyType.None;
    }
}
