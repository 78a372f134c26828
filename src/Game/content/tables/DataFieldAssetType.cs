namespace WhiskerAge.Content.Tables;

/// <summary>What the texts of a table column refer to. Stored and written back; no reader acts on it.</summary>
public enum DataFieldAssetType
{
    Data = 0,
    LocalizedLanguage = 1,
    Template = 2,
    TableName = 3,
    TableKey = 4,
    Texture = 5,
    Audio = 6,
    Video = 7,
}
