namespace WhiskerAge.Content.Language;

/// <summary>The language settings, read from the JSON text resource "LanguageConfig".</summary>
public class LanguageSettingConfig
{
    /// <summary>The language used when the device language is not used or not available.</summary>
    public DeviceLanguage defaultLanguage = DeviceLanguage.Unknown;

    /// <summary>The languages the game has tables for.</summary>
    public List<DeviceLanguage> gameExistLanguages = [];

    /// <summary>Whether the device language is tried first.</summary>
    public bool useSystemLanguage = true;
}
