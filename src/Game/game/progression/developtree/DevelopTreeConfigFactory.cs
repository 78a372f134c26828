/*
 * Builds one merged DevelopTreeConfigModel per table row and serves them as a key list, a model
 * list and a lookup by key. The public readers call InitIfNeed first, so the tables are read on
 * first use and then kept for this instance's life; DevelopTreeManager.Init gets a new build by
 * creating a new factory.
 */
using System.Diagnostics.CodeAnalysis;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>All merged item models, built once on first use: science rows, then culture rows, then economy rows.</summary>
public sealed class DevelopTreeConfigFactory
{
    private readonly List<string> m_IDs = [];
    private readonly List<DevelopTreeConfigModel> m_ConfigList = [];
    private readonly Dictionary<string, DevelopTreeConfigModel> m_ConfigDic = new(StringComparer.Ordinal);
    private bool m_Inited;

    public void InitIfNeed()
    {
        if (m_Inited)
            return;
        m_Inited = true;
        m_IDs.Clear();
        m_ConfigDic.Clear();
        m_ConfigList.Clear();
        foreach (ScienceDataGenerate row in DataGenerateManager<ScienceDataGenerate>.GetAllDataList())
            Add(row.m_key);
        foreach (CultureDataGenerate row in DataGenerateManager<CultureDataGenerate>.GetAllDataList())
            Add(row.m_key);
        foreach (EconomyDataGenerate row in DataGenerateManager<EconomyDataGenerate>.GetAllDataList())
            Add(row.m_key);
    }

    /// <summary>Every item key in table order; a key with rows in two tables is listed twice.</summary>
    public List<string> GetAllConfigKeysCopy()
    {
        InitIfNeed();
        return [.. m_IDs];
    }

    public List<DevelopTreeConfigModel> GetAllConfigListCopy()
    {
        InitIfNeed();
        // The list is new, so a caller may change it, but the models in it are shared with this
        // factory.
        return [.. m_ConfigList];
    }

    public bool TryGetConfig(string? key, [NotNullWhen(true)] out DevelopTreeConfigModel? result)
    {
        InitIfNeed();
        result = null;
        return key != null && m_ConfigDic.TryGetValue(key, out result);
    }

    private void Add(string key)
    {
        var model = new DevelopTreeConfigModel(key);
        m_IDs.Add(key);
        m_ConfigList.Add(model);
        // For a repeated key the first model stays in the lookup while the lists hold both. Both
        // were merged from the same key across the three tables.
        m_ConfigDic.TryAdd(key, model);
    }
}
