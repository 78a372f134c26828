namespace WhiskerAge.Game.Rewards.Roulette;

/// <summary>The charge state of the roulette: which draw the next spin makes.</summary>
public enum FullEnergyType
{
    None = 0,
    LowReady = 1,
    HighReady = 2,
}
