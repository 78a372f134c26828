namespace WhiskerAge.Engine.UI.Texts;

/// <summary>What a text does with lines below the bottom of its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Hide the lines that do not fit (the first line always shows).</summary>
    Truncate,

    /// <summary>Show every line, past the edges if need be.</summary>
    Overflow,
}
