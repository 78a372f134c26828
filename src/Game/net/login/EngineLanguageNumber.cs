namespace WhiskerAge.Net.Login;

/// <summary>
/// The language numbers the game server knows (those of <see cref="DeviceLanguage"/>): 42 for a language it has no
/// number for.
/// </summary>
public static class EngineLanguageNumber
{
    public const int Unknown = (int)DeviceLanguage.Unknown;

    /// <summary>The number of an operating-system language; <see cref="Unknown"/> for one without a number.</summary>
    public static int Of(SystemLanguage language) =>
        Enum.TryParse(language.ToString(), out DeviceLanguage device) && Enum.IsDefined(device) ? (int)device : Unknown;

    public static int Of(DeviceLanguage language) => Enum.IsDefined(language) ? (int)language : Unknown;
}
