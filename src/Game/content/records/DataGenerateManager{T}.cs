namespace WhiskerAge.Content.Records;

/// <summary>
/// The records of one table by row key, made on first use and cached. The whole-table list is built once, in the
/// order in which the keys first entered the cache.
/// </summary>
public sealed class DataGenerateManager<T> : DataGenerateManagerBase
    where T : DataGenerateBase, new()
{
    private static string? s_TName;

    private OrderedDictionary<string, T>? m_DataDic;
    private List<T>? m_DataListFromDic;

    /// <summary>The record of the row, loaded on first request; a missing row or bad cell raises the record's error.</summary>
    public static T GetData(string key) => GetSelfTInstance().MGetData(key);

    /// <summary>Whether the table has the row (the table is asked, not the cache).</summary>
    public static bool GetExistKey(string key) => GetSelfTInstance().MGetExistKey(key);

    /// <summary>Reloads every row into the cache and gives a copy of it; failures are logged and the copy is partial.</summary>
    public static Dictionary<string, T> GetAllData()
    {
        var copy = new Dictionary<string, T>(StringComparer.Ordinal);
        try
        {
            foreach ((string key, T value) in GetSelfTInstance().MLoadAndGetAllDataAsDic())
                copy[key] = value;
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format("{0}字典转换 hash 表时遇到错误 {1}", c_LogTag, e));
        }

        return copy;
    }

    /// <summary>Every record of the table; the same list object on every call.</summary>
    public static List<T> GetAllDataList() => GetSelfTInstance().MGetAllDataList();

    /// <summary>The records of <see cref="GetAllDataList"/> that <paramref name="match"/> accepts; none for no predicate.</summary>
    public static List<T> GetAllDataListByMatch(Predicate<T>? match) => GetSelfTInstance().MGetAllDataListByMatch(match);

    public static DataGenerateManager<T> GetSelfTInstance()
    {
        try
        {
            s_TName ??= typeof(T).Name;
            return GetInstance<T>(s_TName);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException(string.Format("{0}获取DataGenerateManager实例时遇到异常 {1}", c_LogTag, e), e);
        }
    }

    public T MGetData(string key)
    {
        m_DataDic ??= new OrderedDictionary<string, T>(StringComparer.Ordinal);
        if (!m_DataDic.TryGetValue(key, out T? record))
        {
            record = new T();
            record.LoadData(key);
            m_DataDic.Add(key, record);
        }

        return record;
    }

    public bool MGetExistKey(string key) => DataGenerateUtility.GetDataTable<T>().ContainsKey(key);

    /// <summary>Loads every row of the table in row order, replacing cached records in their place.</summary>
    public OrderedDictionary<string, T> MLoadAndGetAllDataAsDic()
    {
        m_DataDic ??= new OrderedDictionary<string, T>(StringComparer.Ordinal);
        try
        {
            foreach (string key in DataGenerateUtility.GetDataTable<T>().TableIDs)
            {
                var record = new T();
                record.LoadData(key);
                m_DataDic[key] = record;
            }
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format("{0} 获取{1}整张表的 Dic 结构时出现异常 {2}", c_LogTag, typeof(T).Name, e));
        }

        return m_DataDic;
    }

    public List<T> MGetAllDataList()
    {
        m_DataListFromDic ??= [];
        try
        {
            if (m_DataListFromDic.Count == 0)
            {
                foreach ((_, T record) in MLoadAndGetAllDataAsDic())
                    m_DataListFromDic.Add(record);
            }
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format("{0} 获取{1}整张表的 List 结构时出现异常 {2}", c_LogTag, typeof(T).Name, e));
        }

        return m_DataListFromDic;
    }

    public List<T> MGetAllDataListByMatch(Predicate<T>? match)
    {
        var result = new List<T>();
        if (match == null)
            return result;
        try
        {
            foreach (T record in MGetAllDataList())
            {
                if (match(record))
                    result.Add(record);
            }
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format("{0} 对{1}进行条件查询时出现异常 {2}", c_LogTag, typeof(T).Name, e));
        }

        return result;
    }

    /// <summary>Drops the cached records and the list.</summary>
    public override void Dispose()
    {
        m_DataDic?.Clear();
        m_DataDic = null;
        m_DataListFromDic?.Clear();
        m_DataListFromDic = null;
    }
}
