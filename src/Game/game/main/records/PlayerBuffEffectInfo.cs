using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>
/// The economy's lasting modifiers. Factors are fractions (0.2 = +20 %); the maps are keyed by building key.
/// </summary>
public sealed class PlayerBuffEffectInfo : SaveableInfoBase<PlayerBuffEffectInfo>
{
    /// <summary>Output per second of all buildings, before the online factor and the skill multiplier (a running sum).</summary>
    public BigNumber popuAddSpeed = new(1);

    /// <summary>Base fish of one roulette reward unit.</summary>
    public BigNumber miaoMiaoPupu = new(15);

    /// <summary>Base fish of one cat drop.</summary>
    public BigNumber catDropFish = new(100);

    public float miaoMiaoPupuByMigration;
    public float miaoMiaoPupuByEvent;
    public float miaoMiaoPupuByGreatCat;

    /// <summary>Seconds added to the offline-reward time limit.</summary>
    public int maxOutLineTimeAppend;

    public float efficiencyByEvent;

    // The next three are only kept in the save.
    public float surplusRewardTime = 60f;
    public int maxWorkingProject = 2;
    public int workingProject;

    /// <summary>Factor of the offline reward.</summary>
    public float offlineRevenueAdditionByMigration = 1f;

    /// <summary>Factor of the fish per second.</summary>
    public float onlineRevenueAdditionByMigration = 1f;

    /// <summary>Per-building floating-item reward factor.</summary>
    public Dictionary<string, float> flotageRewardMul = [];

    /// <summary>Per-building addition to the flotage output factor; emptied by a space migration.</summary>
    public Dictionary<string, float> flotageBuffAdd = [];

    /// <summary>Base floating-item reward.</summary>
    public BigNumber flotageReward = new(10);

    public float flotageRewardByMigration;
    public float flotageOutputByEvent;
    public float flotageOutputByGreatPeople;

    /// <summary>Output bonus from friendship (set, not added).</summary>
    public float friendOutoutAdd;

    public float increaseAllProduction;
    public float buildingOutPutByGreatCat;

    /// <summary>Building output factor from migration.</summary>
    public float buildEff_migration = 1f;
}
