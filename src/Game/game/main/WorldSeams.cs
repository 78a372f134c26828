namespace WhiskerAge.Game.Main;

/// <summary>
/// The floating items and the thief mice as the lower layers reach them: the guide's questions, the encounter of the
/// effect entry point and the extra unlock of the configured action. The world connects these once for the process;
/// unconnected, nothing is found, an encounter shows nothing and an unlock is only written to the record.
/// </summary>
public static class WorldSeams
{
    /// <summary>Whether a floating item the guide can point at is shown; of the key when one is given.</summary>
    public static Func<string?, bool>? FindGuideableFlotage { get; set; }

    public static Func<bool>? FindThiefForGuide { get; set; }

    /// <summary>Shows the floating item of the key over the active building rows.</summary>
    public static Action<string>? CreateEncounterFlotage { get; set; }

    /// <summary>The extra unlock of a floating item: written, saved and the enabled kinds rebuilt.</summary>
    public static Action<string>? UnlockFlotage { get; set; }
}
