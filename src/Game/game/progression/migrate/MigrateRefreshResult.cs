namespace WhiskerAge.Game.Progression.Migrate;

/// <summary>What a paid refresh of the migration offers came to; only <see cref="Refreshed"/> pays.</summary>
public enum MigrateRefreshResult
{
    /// <summary>The diamonds are paid and the offers drawn again.</summary>
    Refreshed,

    /// <summary>The refresh costs more diamonds than the player has.</summary>
    ShortOfDiamonds,

    /// <summary>There is no mini-game layer to draw the journey offers again.</summary>
    NothingToRedraw,
}
