using WhiskerAge.Numbers;

namespace WhiskerAge.Tools.BalanceSim;

/// <summary>A migration between two runs: the offer taken and what the new run starts with.</summary>
internal sealed record MigrationResult(string Name, string Effect, string Livable, long WaitedSeconds, BigNumber StartFish, BigNumber Multiplier, int RareMetalsUseful)
{
    /// <summary>The all-output bonus that the new run starts with.</summary>
    public float AllOutputKept { get; init; }

    /// <summary>The building output factor of all migrations so far (1 is none).</summary>
    public float BuildingFactor { get; init; }

    /// <summary>Every offer the window showed, the taken one among them: its effect keys and livability.</summary>
    public string Offers { get; init; } = "";
}
