namespace WhiskerAge.Content.Language;

/// <summary>The lenient text lookup for configured texts: a language key gives its text, anything else shows as written.</summary>
public static class TutorialMissionLanguage
{
    /// <summary>
    /// The key's text with its parameters filled and every backslash + "n" turned into a line break; a text that is no
    /// key comes back unchanged (its parameters are not applied). A lookup that fails gives "" rather than none.
    /// </summary>
    public static string ToLanguageCustom(string? lanID, params object?[]? format)
    {
        if (!LanguageManager.ContainsFullKeyName(lanID))
            return lanID ?? "";
        return (LanguageManager.GetContentByKey(lanID, format) ?? "").Replace("\\n", "\n", StringComparison.Ordinal);
    }
}
