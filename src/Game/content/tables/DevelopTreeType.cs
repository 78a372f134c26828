namespace WhiskerAge.Content.Tables;

/// <summary>The branch of a development item. The names appear in sprite names and language keys.</summary>
public enum DevelopTreeType
{
    Culture = 0,
    Science = 1,
    Economy = 2,
    None = 3,
}
