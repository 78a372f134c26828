namespace WhiskerAge.Engine.UI.Texts;

/// <summary>What a text does with lines wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Break lines at the rectangle's width.</summary>
    Wrap,

    /// <summary>Let lines run past the edges; only line feeds break them.</summary>
    Overflow,
}
