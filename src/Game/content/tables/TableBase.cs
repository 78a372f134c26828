namespace WhiskerAge.Content.Tables;

/// <summary>The base of record classes built from authoring tables.</summary>
public class TableBase
{
    /// <summary>Whether this is the record of <paramref name="key"/>; no record in the base.</summary>
    public virtual bool CompareKey(string key) => false;
}
