using System.Globalization;
using System.Text;

namespace WhiskerAge.Content.Ini;

/// <summary>
/// One parsed ini text: "key=value" lines, each with the comment lines before it as its description. Lines end with
/// "\r\n" or "\n"; empty lines are dropped; nothing is trimmed. A line that does not begin with "#" and holds "=" is an
/// entry; every other line is a comment.
/// </summary>
public class IniConfigTool
{
    private const string NewLine = "\r\n";

    /// <summary>The entries by key, in the order they were added.</summary>
    public readonly OrderedDictionary<string, IniConfigValue> configData = new(StringComparer.Ordinal);

    public List<IniConfigValue> Values => [.. configData.Values];

    /// <summary>Parses the text and adds its entries; a repeated key stops the parse with the dictionary's error.</summary>
    public void ReInit(string? content)
    {
        if (string.IsNullOrEmpty(content))
            return;
        var comments = new List<string>();
        foreach (string line in SplitLines(content))
        {
            if (Parse(line, out string key, out string value, out string description))
            {
                configData.Add(key, new IniConfigValue { key = key, value = value, description = string.Join(NewLine, comments) });
                comments.Clear();
            }
            else
            {
                comments.Add(description);
            }
        }
    }

    /// <summary>True with key and value for an entry line; false with the line as <paramref name="description"/> otherwise.</summary>
    public bool Parse(string line, out string key, out string value, out string description)
    {
        key = "";
        value = "";
        description = line;
        try
        {
            if (line.Length == 0 || line.StartsWith('#'))
                return false;
            int equals = line.IndexOf('=');
            if (equals < 0)
                return false;
            key = line[..equals];
            value = line[(equals + 1)..];
            description = "";
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Error(e);
            return false;
        }
    }

    /// <summary>The value of the key; none when the text has no such entry.</summary>
    public string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return configData.TryGetValue(key, out IniConfigValue? entry) ? entry.value : null;
    }

    /// <summary>
    /// The value converted to <typeparamref name="T"/> (numbers in invariant decimal, bools "True"/"False" in any case);
    /// <paramref name="defaultValue"/> for an empty or missing value, and, with an error logged, for one that does not convert.
    /// </summary>
    public T GetValue<T>(string key, T defaultValue)
    {
        string? text = Get(key);
        if (string.IsNullOrEmpty(text))
            return defaultValue;
        try
        {
            return (T)Convert.ChangeType(text, typeof(T), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            // The value itself stays out of the log: channel texts hold keys.
            EngineLog.Error("IniConfigTool GetValue: the value of \"" + key + "\" is no " + typeof(T).Name + ": " + e.GetType().Name);
            return defaultValue;
        }
    }

    public bool GetBool(string key, bool defaultValue) => GetValue(key, defaultValue);

    public int GetInt(string key, int defaultValue) => GetValue(key, defaultValue);

    public string GetString(string key, string defaultValue) => GetValue(key, defaultValue);

    /// <summary>An existing key gets the new value and keeps its description; a new key is added with the description.</summary>
    public void Set(string key, string value, string? description)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (configData.TryGetValue(key, out IniConfigValue? entry))
            entry.value = value ?? "";
        else
            configData.Add(key, new IniConfigValue { key = key, value = value ?? "", description = description ?? "" });
    }

    public void Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        configData.Remove(key);
    }

    public List<string> GetAllKeys() => [.. configData.Keys];

    /// <summary>
    /// The text form: for each entry its description lines (each with a "#" put in front when it has none), then
    /// "key=value"; every line ends with "\r\n".
    /// </summary>
    public string GetSaveContent()
    {
        var builder = new StringBuilder();
        foreach (IniConfigValue entry in configData.Values)
        {
            if (!string.IsNullOrEmpty(entry.description))
            {
                foreach (string line in SplitDescription(entry.description))
                {
                    if (!line.StartsWith('#'))
                        builder.Append('#');
                    builder.Append(line).Append(NewLine);
                }
            }

            builder.Append(entry.key).Append('=').Append(entry.value).Append(NewLine);
        }

        return builder.ToString();
    }

    private static IEnumerable<string> SplitLines(string content) =>
        content.Split('\n').Select(l => l.EndsWith('\r') ? l[..^1] : l).Where(l => l.Length > 0);

    // Descriptions are joined with "\r\n"; cutting only at "\n" would leave a "\r" on every line but the last.
    private static string[] SplitDescription(string description) =>
        description.Split('\n').Select(l => l.EndsWith('\r') ? l[..^1] : l).ToArray();
}
