using WhiskerAge.Content.Loading;

namespace WhiskerAge.Social.Profile;

/// <summary>Random names from word lists: text resources cut at a separator, one entry drawn from each list.</summary>
public sealed class RandomString
{
    public const string NoValue = "NoValue";

    public List<string> subStringList = [];
    public char splitChar = ',';
    public readonly Dictionary<string, string[]> subStringsData = new(StringComparer.Ordinal);

    /// <summary>Loads every named list; the pieces are kept exactly as cut.</summary>
    public void Init(IEnumerable<string> names, char separator)
    {
        subStringList = [.. names];
        splitChar = separator;
        subStringsData.Clear();
        foreach (string name in subStringList)
        {
            if (string.IsNullOrEmpty(name))
                continue;
            string? text = TextResources.Source.LoadText(name);
            if (text == null)
            {
                EngineLog.Error("RandomString: there is no word list \"" + name + "\".");
                continue;
            }
            TextResources.Source.Release(name, 1);
            subStringsData[name] = text.Split(splitChar);
        }
    }

    /// <summary>One entry of each named list in order, each followed by the joining text at its place unless that reads "NoValue".</summary>
    public string GetRandomResult(IReadOnlyList<string> names, IReadOnlyList<string> joins)
    {
        if (subStringsData.Count == 0)
            return "";
        var result = new System.Text.StringBuilder();
        for (int i = 0; i < names.Count; i++)
        {
            EngineLog.Log("l_subStringList==" + names[i]);
            if (subStringsData.TryGetValue(names[i], out string[]? entries))
                result.Append(GetSubString(entries));
            if (i < joins.Count && joins[i] != NoValue)
                result.Append(joins[i]);
        }
        string text = result.ToString();
        EngineLog.Warning(text);
        return text;
    }

    public static string GetSubString(string[] entries) => entries.Length == 0 ? "" : entries[EngineRandom.Range(0, entries.Length)];
}
