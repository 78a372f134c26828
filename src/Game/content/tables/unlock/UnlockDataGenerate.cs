using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Unlock;

/// <summary>A row of "UnlockData": when one gated system opens, and what its lock says meanwhile.</summary>
public sealed class UnlockDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>The system's name as the enumeration spells it; rows are found by this, not by their key.</summary>
    public string m_Name = "";

    /// <summary>Language key of the lock hint, or the hint's text itself.</summary>
    public string m_Hint = "";

    /// <summary>Condition text that opens the system; none (a "null" cell) opens it at once.</summary>
    public string? m_Condition;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
