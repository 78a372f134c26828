using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The player's currencies.</summary>
public sealed class CurrencyInfo : SaveableInfoBase<CurrencyInfo>
{
    /// <summary>The main currency (population in the texts); a whole number, never negative after a currency action.</summary>
    public BigNumber fish = new(600);

    public int diamond;

    /// <summary>Unlocks eras; era unlocks never spend it.</summary>
    public int civilizationPoint;

    /// <summary>Collected in the current run.</summary>
    public int rareMetals;

    /// <summary>Each one in use raises the building output factor by 0.1.</summary>
    public int rareMetalsUseful;

    /// <summary>Ad vouchers.</summary>
    public int adTicket;
}
