using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The roulette: stamina, its recovery, the two charge counters and the rows added to the prize pool.</summary>
public sealed class RouletteInfo : SaveableInfoBase<RouletteInfo>
{
    /// <summary>Kept in the save; no rule reads it.</summary>
    public int maxRouletteMul = 5;

    /// <summary>Seconds per stamina recovery step.</summary>
    public float phyStep = 900f;

    /// <summary>Stamina per recovery step.</summary>
    public float phyAdd = 1f;

    /// <summary>Current stamina; may hold a fraction and may exceed the maximum.</summary>
    public float phy = 3f;

    /// <summary>Base stamina maximum.</summary>
    public int maxPhy = 3;

    /// <summary>Seconds left to the next recovery step.</summary>
    public float phyTimer;

    /// <summary>Low charge, 0 to 8.</summary>
    public int rouletteEnergy1;

    /// <summary>High charge, 0 to 5.</summary>
    public int rouletteEnergy2;

    // Kept in the save; no rule reads or sets them.
    public bool isTradeItemUnlock;
    public bool isADTickUnlock;

    /// <summary>Keys of prize rows added to the pool, without repeats.</summary>
    public List<string> extraUnlockKey = [];
}
