using WhiskerAge.Content.Loading;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Content.Records;

/// <summary>
/// The table cache: a table is named, its text fetched by that resource name, parsed once and kept until
/// <see cref="CleanCache"/>.
/// </summary>
public static class DataManager
{
    /// <summary>The folder of table texts among the built-in resources when tables are read without the resource manager.</summary>
    public const string c_directoryName = "Data";

    public const string c_expandName = "txt";

    internal static readonly Dictionary<string, DataTable> s_dataCache = new(StringComparer.Ordinal);

    static DataManager() => RunResets.Register(ResetForTests);

    /// <summary>The table of that name, parsed on first request.</summary>
    /// <exception cref="InvalidOperationException">
    /// "GetData Exception ->" name "&lt;- : " and the cause (the manifest's own error for a name it lacks, "Dont Find ->"
    /// name "&lt;-" for a missing or empty text, the analysis error); nothing is cached.
    /// </exception>
    public static DataTable GetData(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (s_dataCache.TryGetValue(name, out DataTable? cached))
            return cached;
        ITextResourceSource source = TextResources.Source;
        bool loaded = false;
        try
        {
            // Under the resource manager the manifest answers for a name it does not list with its own error.
            string? text = source is ResourceManagerTextSource ? ResourceManager.LoadText(name) : source.LoadText(name);
            loaded = text != null;
            if (string.IsNullOrEmpty(text))
                throw new InvalidOperationException("Dont Find ->" + name + "<-");
            DataTable table = DataTable.Analysis(text);
            table.m_tableName = name;
            s_dataCache.Add(name, table);
            return table;
        }
        catch (Exception e)
        {
            // A table that is not cached would never give its text back.
            if (loaded)
                source.Release(name, 1);
            throw new InvalidOperationException("GetData Exception ->" + name + "<- : " + e.Message, e);
        }
    }

    /// <summary>Whether a table text of that name exists.</summary>
    public static bool GetIsExistData(string name) => TextResources.Source.Exists(name);

    /// <summary>Gives back each cached table's text and empties the cache; the next request parses again.</summary>
    public static void CleanCache()
    {
        foreach (string name in s_dataCache.Keys)
        {
            try
            {
                TextResources.Source.Release(name, 1);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }

        s_dataCache.Clear();
    }

    internal static void ResetForTests() => s_dataCache.Clear();
}
