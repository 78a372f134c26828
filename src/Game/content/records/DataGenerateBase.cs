using WhiskerAge.Content.Tables;

namespace WhiskerAge.Content.Records;

/// <summary>
/// Base of the typed table records: one record class per table, named after the table with "Generate" appended, each
/// field <c>m_&lt;Column&gt;</c> holding one column of the row and <c>m_key</c> the row key. Record classes override both
/// loads, usually with <see cref="DataGenerateLoader"/>.
/// </summary>
public abstract class DataGenerateBase
{
    /// <summary>Fills this record from the row <paramref name="key"/> of its own table; the base does nothing.</summary>
    public virtual void LoadData(string key)
    {
    }

    /// <summary>Fills this record from the row <paramref name="key"/> of a parsed table; the base only logs an error.</summary>
    public virtual void LoadData(DataTable table, string key) => EngineLog.Error("默认方法不能加载数据！");
}
