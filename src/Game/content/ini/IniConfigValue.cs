namespace WhiskerAge.Content.Ini;

/// <summary>One entry of an ini text.</summary>
public class IniConfigValue
{
    /// <summary>The key, exactly as written before the first "=".</summary>
    public string key = "";

    /// <summary>The comment lines before the entry, joined with "\r\n"; empty when there were none.</summary>
    public string description = "";

    /// <summary>The value, exactly as written after the first "=".</summary>
    public string value = "";
}
