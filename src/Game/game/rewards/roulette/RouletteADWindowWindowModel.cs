using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.Roulette;

namespace WhiskerAge.Game.Rewards.Roulette;

/// <summary>One double offer: its prize row and how the player doubled it, if at all.</summary>
public sealed class RouletteADWindowWindowModel(string rouletteRewardKey)
{
    public const string DoubleKey = "RouletteDouble";

    /// <summary>The doubling ad was watched to its end.</summary>
    public bool watchAdsFlag;

    /// <summary>The doubling was paid with diamonds.</summary>
    public bool useDiamondFlag;

    public RouletteDataGenerate config = DataGenerateManager<RouletteDataGenerate>.GetData(rouletteRewardKey);

    /// <summary>The diamond change of a doubling, stored negative.</summary>
    public int DiamondConsume => DataGenerateManager<DiamondDataGenerate>.GetData(DoubleKey).m_Num;
}
