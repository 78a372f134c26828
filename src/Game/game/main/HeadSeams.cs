using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Main;

/// <summary>
/// The head portraits as the lower layers reach them. The profile connects these once for the process; unconnected,
/// an unlock is only written to the record and no head has a picture.
/// </summary>
public static class HeadSeams
{
    static HeadSeams() => RunResets.Register(static () =>
    {
        UnlockHead = null;
        HeadImage = null;
    });

    /// <summary>Unlocks a head by its key, checking it against the heads the game has.</summary>
    public static Action<string>? UnlockHead { get; set; }

    /// <summary>The sprite of a head key; none for a key the game does not have.</summary>
    public static Func<string, string?>? HeadImage { get; set; }
}
