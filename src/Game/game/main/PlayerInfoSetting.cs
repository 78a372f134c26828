using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;

namespace WhiskerAge.Game.Main;

/// <summary>The game's fixed numbers.</summary>
public static class PlayerInfoSetting
{
    /// <summary>Fish of a new save.</summary>
    public const int c_startFish = 600;
    public const int c_maxRouletteMul = 5;
    public const float c_phyStep = 900.0f;
    public const float c_phyAdd = 1.0f;
    public const float c_phy = 3.0f;
    public const int c_phyMax = 3;
    public const int c_rouletteEnergy1Max = 8;
    public const int c_rouletteEnergy2Max = 5;
    public const int c_baseDropFish = 100;
    public const int c_baseFlotageFish = 10;
    public const int c_baseClickAddSpeed = 15;

    /// <summary>What one rare metal in use adds to the building output factor.</summary>
    public const float c_RareMetalsEff = 0.1f;
    public const float c_popuGrowUpTimer = 1.0f;

    /// <summary>Seconds of absence the offline reward covers at most, before bonuses.</summary>
    public const int c_DefaultOutlineTimeMax = 28800;
    public const int c_AutoRefreshMiniGameTime = 300;
    public const int c_PerCatClickCountNeed = 8;

    /// <summary>A development level-up with at most this many seconds left finishes for free.</summary>
    public const int c_PassIfScienceUpTimeLessThan = 15;

    /// <summary>Seconds an ad takes off a construction or development timer.</summary>
    public const int c_DevBuildingAddTimeAD = 900;
    public const int c_LimitGarbage = 8;
    public const int c_MiniGameRecoverCycleBase = 1200;
    public const int c_MiniGameRecoverStoreMaxBase = 3;
    public const int c_AddMiniGamePlayTimesNeedDiamond = 30;
    public const int c_NotEnoughNeedDiamond = 20;
    public const float c_AddSpeedMinus2Diamond = 0.5f;

    /// <summary>Fish after a space migration.</summary>
    public static readonly BigNumber afterMigrationFish = new(600);

    /// <summary>Seconds of absence below which no offline reward is offered.</summary>
    public static readonly int c_MinOutlineTime = 120;

    /// <summary>Factor of the offline reward.</summary>
    public static readonly float c_OffLineReward = 1;

    /// <summary>Diamonds of a paid refresh of the move offers, read from the table at every use.</summary>
    public static int RefreshMoveDiamond => DataGenerateManager<DiamondDataGenerate>.GetData("RefreshMove").m_Num;

    /// <summary>Diamonds of a paid refresh of the space offers, read from the table at every use.</summary>
    public static int RefreshSpaceDiamond => DataGenerateManager<DiamondDataGenerate>.GetData("RefreshSpace").m_Num;
}
