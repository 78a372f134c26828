namespace WhiskerAge.Engine.Platform;

/// <summary>The language of the user interface of the operating system.</summary>
public enum SystemLanguage
{
    English,
    ChineseSimplified,
    ChineseTraditional,
    Chinese,
    Japanese,
    Korean,
    French,
    German,
    Spanish,
    Russian,
    Portuguese,
    Italian,
    Dutch,
    Polish,
    Turkish,
    Thai,
    Vietnamese,
    Indonesian,
    Arabic,
    Unknown,
}
