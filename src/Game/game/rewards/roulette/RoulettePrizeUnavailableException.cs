namespace WhiskerAge.Game.Rewards.Roulette;

/// <summary>A prize that cannot be given at all; raised before anything was granted.</summary>
public sealed class RoulettePrizeUnavailableException(string message) : InvalidOperationException(message);
