namespace WhiskerAge.Game.Rewards.Roulette;

public static class RouletteWindowRefactorHelper_Define
{
    /// <summary>Rows lighter than this are raised by the rare-event bonus.</summary>
    public const int c_rareEvent = 1000;
}
