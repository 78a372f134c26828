using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;

namespace WhiskerAge.Social.Rank;

/// <summary>The texts of a rank entry: the place, the era's name and the population.</summary>
public static class RankTexts
{
    public const int ShownPlaces = 100;
    public const string PopulationKey = "UI/Public/Population";
    public const string MigrantPlanetsKey = "UI/RankWindow/MigrantPlanetsNum";

    /// <summary>The place as a number up to 100, "100+" beyond.</summary>
    public static string Place(int rank) => rank <= ShownPlaces ? rank.ToString(CultureInfo.InvariantCulture) : "100+";

    public static string EraName(Era era)
    {
        string key = era.ToString();
        string nameKey = DataGenerateManager<EraDataGenerate>.GetExistKey(key) ? DataGenerateManager<EraDataGenerate>.GetData(key).m_Name : "Game/EraName/" + key;
        return LanguageManager.TryGetContent(nameKey) ?? key;
    }

    public static string Population(RankData data) => data.GetPopulation() + LanguageManager.TryGetContent(PopulationKey);
}
